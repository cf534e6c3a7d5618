using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Randomness;
using Farshot.Game.Round;
using Farshot.Game.Services;

namespace Farshot.Game.Course;

/// <summary>
/// The course generator: worlds laid end to end along +z from the pools, batches of targets
/// scattered ahead of the arrow, and the bonus pickups on its expected path. The course only
/// grows; every round flies over the same course again from the start.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>How far ahead of the arrow the course is kept laid.</summary>
    public const float LookAhead = 500f;

    /// <summary>
    /// How far ahead of the arrow a laid world gets its scenery and solid shapes: past the
    /// camera's far clip (900), so a world is whole before any of it can show or be struck.
    /// </summary>
    public const float FillAhead = 1000f;

    /// <summary>Nominal spacing of the targets of one batch along z.</summary>
    public const int TargetSpacing = 50;

    public static LevelManager? instance
    {
        get => RuntimeSlot<LevelManager>.Value;
        set => RuntimeSlot<LevelManager>.Value = value;
    }

    /// <summary>Template of the free-standing targets.</summary>
    public Template? TargetTemplate;

    private bool _initialisation = true;

    /// <summary>The world kinds the random draw picks from; only the count matters.</summary>
    public List<Pattern> Patterns = new();

    private readonly List<Pattern> _patterns = new();
    private float _lastTargetZ = 200f;

    /// <summary>Template of the bonus pickups.</summary>
    public Template? BonusTemplate;

    private readonly List<GameObject> _bonus = new();

    /// <summary>Ascending best-score thresholds that separate the world kinds of the "MapWorld" cohort.</summary>
    public int[] WorldDistances = [];

    private int _worldId;

    /// <summary>
    /// Called once, when the course will soon lay worlds beyond the opening ones: as a flight
    /// first passes the first world, or at once when the opening lays a single world.
    /// </summary>
    public Action? ReachingPastOpening;

    /// <summary>
    /// Called once, as the first flight gets under way: the course will soon fill the opening
    /// worlds that lie beyond <see cref="FillAhead"/> from the bow.
    /// </summary>
    public Action? Departing;

    /// <summary>How far the arrow goes from where it was first seen before a flight counts as under way.</summary>
    private const float Departure = 10f;

    private float? _startZ;
    private bool _departed;

    private bool _reachedPastOpening;

    // The worlds before this one in the laid list are filled; worlds whose near edge lies before this z are filled.
    private int _filled;
    private float _fillTo = FillAhead;

    /// <summary>Whether <see cref="ReachingPastOpening"/> was called.</summary>
    public bool ReachedPastOpening => _reachedPastOpening;

    /// <summary>The worlds laid so far, nearest first.</summary>
    public IReadOnlyList<Pattern> LaidPatterns => _patterns;

    /// <summary>The bonus pickups placed now.</summary>
    public IReadOnlyList<GameObject> PlacedBonus => _bonus;

    /// <summary>The z of the last target placed.</summary>
    public float LastTargetZ => _lastTargetZ;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        InitLevel();
        PlaceRandomTargets();
    }

    protected override void OnFrame()
    {
        var arrow = GameManager.instance?.CurrentPlayer;
        if (arrow is null || arrow.IsDestroyed || _initialisation)
        {
            return;
        }
        Follow(arrow.Transform.Position.Z);
    }

    /// <summary>Keeps the course laid ahead of an arrow at <paramref name="z"/>.</summary>
    internal void Follow(float z)
    {
        FillThrough(z + FillAhead);
        _startZ ??= z;
        if (z > _startZ + Departure && !_departed)
        {
            _departed = true;
            Departing?.Invoke();
        }
        if (_patterns.Count > 0 && z > _patterns[0].FarEdge)
        {
            ReachPastOpening();
        }
        if (_patterns.Count > 0 && _patterns[^1].NearEdge <= z + LookAhead)
        {
            SpawnPattern(-1);
        }
        if (_lastTargetZ < z + LookAhead)
        {
            PlaceRandomTargets();
        }
    }

    /// <summary>Lays the opening worlds (and, in the arrow-bonus cohorts, the bonus pickups).</summary>
    public void InitLevel()
    {
        string? cohort = Tallowmere.GetPlayerCohort();
        if (cohort == Cohorts.MapWorld)
        {
            _worldId = GetWorldFromDistance(GameManager.instance?.GetBest() ?? 0);
            SpawnPattern(_worldId);
            _initialisation = false;
            // Its next copy is laid as soon as a flight starts.
            ReachPastOpening();
        }
        else
        {
            SpawnPattern(0);
            _initialisation = false;
            for (int id = 1; id <= 5; id++)
            {
                SpawnPattern(id);
            }
        }
        if (Cohorts.HasArrowBonus(cohort))
        {
            SpawnBonus();
        }
    }

    /// <summary>Fills the laid worlds that begin before <paramref name="z"/>, if they are not already.</summary>
    private void FillThrough(float z)
    {
        if (z > _fillTo)
        {
            _fillTo = z;
            FillNear();
        }
    }

    /// <summary>Fills the laid worlds that begin before the furthest point asked for so far.</summary>
    private void FillNear()
    {
        while (_filled < _patterns.Count && _patterns[_filled].NearEdge <= _fillTo)
        {
            _patterns[_filled++].Fill();
        }
    }

    private void ReachPastOpening()
    {
        if (!_reachedPastOpening)
        {
            _reachedPastOpening = true;
            ReachingPastOpening?.Invoke();
        }
    }

    /// <summary>Lays one batch of targets, one every 50 units over the next 500 from the last one.</summary>
    public void PlaceRandomTargets()
    {
        if (TargetTemplate is null)
        {
            return;
        }
        int k = (int)_lastTargetZ;
        float end = _lastTargetZ + LookAhead;
        float lastZ = _lastTargetZ;
        while (k <= end)
        {
            var target = Instantiate(TargetTemplate);
            float x = GlobalRandom.Range(-20f, 20f);
            float y = GlobalRandom.Range(1f, 5f);
            float z = GlobalRandom.Range(k - 10f, k + 10f);
            target.Transform.Position = new Vector3(x, y, z);
            lastZ = z;
            k += TargetSpacing;
        }
        _lastTargetZ = lastZ;
    }

    /// <summary>Lays one world after the last one; a negative id asks for a random kind.</summary>
    public void SpawnPattern(int patternId)
    {
        int id;
        if (Tallowmere.GetPlayerCohort() == Cohorts.MapWorld)
        {
            id = _worldId;
        }
        else
        {
            id = patternId >= 0 ? patternId : GlobalRandom.Range(0, Patterns.Count);
        }
        var world = LevelPooling.instance?.GetWorld(id);
        if (world is null)
        {
            return;
        }
        world.GameObject.SetActive(true);
        float nearEdge = 0f;
        if (!_initialisation && _patterns.Count > 0)
        {
            nearEdge = _patterns[^1].FarEdge;
        }
        var position = world.Transform.Position;
        world.Transform.Position = new Vector3(0f, position.Y, nearEdge - world.Offset);
        _patterns.Add(world);
        FillNear();
    }

    /// <summary>Removes every bonus pickup and lays a fresh set on the expected flight path.</summary>
    public void SpawnBonus()
    {
        foreach (var bonus in _bonus)
        {
            Destroy(bonus);
        }
        _bonus.Clear();

        var upgrades = GameManager.instance?.Upgrades;
        if (upgrades is null || BonusTemplate is null)
        {
            return;
        }
        float distanceToRun = upgrades.GetDistanceToRun(upgrades.Level);
        int n = upgrades.LevelBonus;
        // A pickup steps aside from the solid shapes it would stand in front of, so the worlds
        // along the whole flight must hold theirs before any is placed, however far ahead.
        if (n > 0)
        {
            FillThrough(distanceToRun);
        }
        var arrow = GameManager.instance?.CurrentPlayer;
        for (int i = 0; i < n; i++)
        {
            float lo = MathF.Max(100f, distanceToRun * 0.25f);
            float hi = distanceToRun - 200f;
            int dist = Maths.RoundToInt(GlobalRandom.Range(lo, hi));
            if (arrow is null)
            {
                continue;
            }
            float h = arrow.GetHeight(dist, distanceToRun);
            if (dist <= 50 || h <= 2.2f)
            {
                continue;
            }
            float w = h >= 10f ? 10f : dist <= 349 ? 3f : 5f;
            float x = GlobalRandom.Range(-w, w);
            _bonus.Add(Instantiate(BonusTemplate, new Vector3(x, h, dist), Quaternion.Identity));
        }
    }

    /// <summary>Makes every placed bonus pickup collectable again, for a new arrow.</summary>
    public void ReinitBonus()
    {
        foreach (var pickup in _bonus)
        {
            if (!pickup.IsDestroyed && pickup.GetComponent<Bonus>() is { } bonus)
            {
                bonus.hasBeenTaken = false;
            }
        }
    }

    /// <summary>The world kind for a best score: the first threshold not below it, else one past the last.</summary>
    public int GetWorldFromDistance(int distance)
    {
        for (int i = 0; i < WorldDistances.Length; i++)
        {
            if (WorldDistances[i] >= distance)
            {
                return i;
            }
        }
        return WorldDistances.Length;
    }

    public int GetWorldId() => _worldId;

    /// <summary>
    /// The laid world that covers <paramref name="z"/> (the first one before the course, the
    /// last one beyond it); null while nothing is laid. A binary search, so its cost does not
    /// grow with the course.
    /// </summary>
    public Pattern? GetPatternAt(float z)
    {
        if (_patterns.Count == 0)
        {
            return null;
        }
        int lo = 0;
        int hi = _patterns.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_patterns[mid].NearEdge <= z)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return _patterns[lo];
    }
}
