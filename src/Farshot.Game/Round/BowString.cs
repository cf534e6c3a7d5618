using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Round;

/// <summary>One half of the bow string: from the arrow's nock to the bow's tip, so it stretches as the arrow is drawn.</summary>
public sealed class BowString : Component
{
    private LineRenderer? _line;

    /// <summary>The nock the string is tied to.</summary>
    public GameObject? Anchor;

    // The fixed end at the bow's tip, read from the line as the template drew it.
    private Vector3 _anchor;

    /// <summary>The fixed end at the bow's tip.</summary>
    public Vector3 TipPosition => _anchor;

    protected override void OnStart()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is not null && _line.Points.Count > 1)
        {
            _anchor = _line.Points[1];
        }
    }

    protected override void OnFrame()
    {
        if (_line is null || Anchor is null || Anchor.IsDestroyed)
        {
            return;
        }
        _line.SetPosition(0, Anchor.Transform.Position);
        _line.SetPosition(1, _anchor);
    }
}
