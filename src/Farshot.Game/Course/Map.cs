using Farshot.Engine;
using Farshot.Game.Round;
using Farshot.Game.Services;

namespace Farshot.Game.Course;

/// <summary>
/// The world map of the "MapWorld" cohort: one entry per world kind, in world-id order. Every
/// world the best score has reached gets a yellow marker, and its band fills with the best
/// score's way through it. It is drawn once, from the world chosen when the scene loaded.
/// </summary>
public sealed class Map : Component
{
    /// <summary>The yellow of a reached world's marker.</summary>
    public static readonly Colour Reached = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>One entry per world kind, in world-id order.</summary>
    public MapLine[] Lines = [];

    /// <summary>A pointer over the marker of the world being played; optional.</summary>
    public Farshot.Engine.Interface.RectTransform? Here;

    private bool _updated;

    // The course generator chooses the world in its own start step, which may come after this
    // one; every start step of the first frame has run by the first per-frame step.
    protected override void OnFrame()
    {
        if (!_updated)
        {
            _updated = true;
            MajMap();
        }
        Enabled = false;
    }

    /// <summary>Brings the map up to date with the best score and the chosen world.</summary>
    public void MajMap()
    {
        if (Tallowmere.GetPlayerCohort() != Cohorts.MapWorld)
        {
            return;
        }
        var level = LevelManager.instance;
        if (level is null)
        {
            return;
        }
        int world = level.GetWorldId();
        if (world < 0)
        {
            return;
        }
        PointAt(world);
        int best = GameManager.instance?.GetBest() ?? 0;
        var distances = level.WorldDistances;
        for (int index = 0; index <= world && index < distances.Length; index++)
        {
            int hi = distances[index];
            float pc;
            if (best >= hi)
            {
                pc = 1f;
            }
            else
            {
                int lo = index == 0 ? 0 : distances[index - 1];
                pc = (best - lo) / (float)(hi - lo);
            }
            SetLineState(index, pc);
        }
    }

    private void PointAt(int world)
    {
        if (Here is null || world >= Lines.Length || Lines[world].Point is not { } marker)
        {
            return;
        }
        var at = marker.RectTransform.AnchoredPosition;
        Here.AnchoredPosition = new System.Numerics.Vector2(at.X, Here.AnchoredPosition.Y);
    }

    /// <summary>Shows progress <paramref name="pc"/> on entry <paramref name="index"/>; nothing changes for none.</summary>
    public void SetLineState(int index, float pc)
    {
        if (!(pc > 0f) || index < 0 || index >= Lines.Length)
        {
            return;
        }
        var line = Lines[index];
        if (line.Point is not null)
        {
            line.Point.Colour = Reached;
        }
        if (line.Line is not null)
        {
            line.Line.FillAmount = pc;
        }
    }
}
