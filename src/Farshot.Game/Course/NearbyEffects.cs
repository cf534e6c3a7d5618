using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Course;

/// <summary>
/// Shows looping effects (the glitter of golden targets) only while the camera is near them.
/// The course keeps every target for the rest of the scene, so letting each effect run would
/// make every frame dearer the longer the course grows; here a frame costs a binary search
/// plus the effects that enter or leave the window.
/// </summary>
public sealed class NearbyEffects : Component
{
    public static NearbyEffects? instance
    {
        get => RuntimeSlot<NearbyEffects>.Value;
        set => RuntimeSlot<NearbyEffects>.Value = value;
    }

    /// <summary>How far behind the camera an effect keeps running.</summary>
    public float Behind = 20f;

    /// <summary>How far ahead of the camera an effect starts running.</summary>
    public float Ahead = 400f;

    // Sorted by z; exactly the entries in [_lo, _hi) are shown.
    private readonly List<Entry> _entries = new();
    private int _lo;
    private int _hi;

    /// <summary>Effects registered so far.</summary>
    public int Count => _entries.Count;

    /// <summary>Effects shown now.</summary>
    public int ShownCount => _hi - _lo;

    protected override void OnCreate() => instance = this;

    /// <summary>Takes charge of an effect standing at <paramref name="z"/>; it is hidden until the camera comes near.</summary>
    public void Register(float z, GameObject effect)
    {
        int index = FirstAtOrAfter(z);
        _entries.Insert(index, new Entry(z, effect));
        if (index < _lo)
        {
            _lo++;
            _hi++;
            effect.SetActive(false);
        }
        else if (index < _hi)
        {
            // Inside the shown range; the next frame trims it if it stands outside the window.
            _hi++;
            effect.SetActive(true);
        }
        else
        {
            effect.SetActive(false);
        }
    }

    protected override void OnLateFrame()
    {
        var camera = RenderWorld.Of(Runtime.Scene).MainCamera;
        if (camera is null || _entries.Count == 0)
        {
            return;
        }
        float z = camera.Transform.Position.Z;
        int lo = FirstAtOrAfter(z - Behind);
        int hi = FirstAfter(z + Ahead);
        if (lo == _lo && hi == _hi)
        {
            return;
        }
        // Hide what leaves the window, then show what enters it.
        for (int i = _lo; i < _hi; i++)
        {
            if (i < lo || i >= hi)
            {
                SetShown(i, false);
            }
        }
        for (int i = lo; i < hi; i++)
        {
            if (i < _lo || i >= _hi)
            {
                SetShown(i, true);
            }
        }
        _lo = lo;
        _hi = hi;
    }

    private void SetShown(int index, bool shown)
    {
        var effect = _entries[index].Effect;
        if (!effect.IsDestroyed)
        {
            effect.SetActive(shown);
        }
    }

    private int FirstAtOrAfter(float z)
    {
        int lo = 0;
        int hi = _entries.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_entries[mid].Z < z)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private int FirstAfter(float z)
    {
        int lo = 0;
        int hi = _entries.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_entries[mid].Z <= z)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private readonly record struct Entry(float Z, GameObject Effect);
}
