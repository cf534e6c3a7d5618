using Farshot.Game.Course;

namespace Farshot.Game.Content.Worlds;

/// <summary>The world kinds in world-id order, and the best scores that lead from one to the next.</summary>
public static class WorldKinds
{
    /// <summary>Ids 0 to 5: the opening course lays them in this order.</summary>
    public static readonly IReadOnlyList<WorldKind> All =
    [
        new("Meadow", MeadowWorld.Size, MeadowWorld.Look, MeadowWorld.Build),
        new("Forest", ForestWorld.Size, ForestWorld.Look, ForestWorld.Build),
        new("Desert", DesertWorld.Size, DesertWorld.Look, DesertWorld.Build),
        new("Snow", SnowWorld.Size, SnowWorld.Look, SnowWorld.Build),
        new("Canyon", CanyonWorld.Size, CanyonWorld.Look, CanyonWorld.Build),
        new("Dusk", DuskWorld.Size, DuskWorld.Look, DuskWorld.Build),
    ];

    /// <summary>
    /// Starts building the first variant of each kind the opening course fills at once (see
    /// <see cref="LevelManager.FillAhead"/>) on worker threads, so that it is ready (or nearly)
    /// when the scene first asks for it, instead of being built one variant after another on
    /// the main thread while the player waits. Each variant draws from its own seeded
    /// generator, so the result is the same whichever thread builds it. Safe to call more than
    /// once; the first call sets <see cref="FarStandIns"/>. The other variants wait for
    /// <see cref="PrepareFurtherInBackground"/> and <see cref="PrepareRestInBackground"/>.
    /// </summary>
    public static void PrepareInBackground(bool farStandIns = true)
    {
        // Under the lock, so that a second caller returns only once the first has set the
        // building going, and finds it in OpeningPrepared.
        lock (s_buildLock)
        {
            if (s_opening is not null)
            {
                return;
            }
            FarStandIns = farStandIns;
            // Handed out one by one in order rather than in chunks: the nearest world goes first.
            s_opening = Build(FilledAtStart().Select(kind => new VariantJob(kind, 0)));
        }
    }

    /// <summary>Done when the variants <see cref="PrepareInBackground"/> started are built (at once when it was not called).</summary>
    public static Task OpeningPrepared => s_opening ?? Task.CompletedTask;

    /// <summary>
    /// Starts building the first variants <see cref="PrepareInBackground"/> left, one at a time:
    /// the course fills their worlds only as a flight goes on, so a window builds them once the
    /// opening's are built and their working room handed back, rather than beside them, and a
    /// flight under way asks for them itself. Safe to call more than once; every call gives the
    /// same task, done when they are all built. <paramref name="afterEach"/> runs on the worker
    /// after each variant, when this is the call that sets the building going.
    /// </summary>
    public static Task PrepareFurtherInBackground(Action? afterEach = null)
    {
        lock (s_buildLock)
        {
            if (s_further is null)
            {
                var opening = FilledAtStart().ToHashSet();
                s_further = Build(All.Where(kind => !opening.Contains(kind)).Select(kind => new VariantJob(kind, 0)), meanwhile: true, afterEach);
            }
            return s_further;
        }
    }

    /// <summary>
    /// Starts building the second and later variants: the course first lays them far into a
    /// long flight, so it asks for them once a flight gets past its first world, and a game that
    /// never flies that far never holds them. Safe to call more than once; every call gives the
    /// same task, done when they are all built.
    /// </summary>
    public static Task PrepareRestInBackground()
    {
        lock (s_buildLock)
        {
            if (s_rest is null)
            {
                int most = All.Max(kind => kind.VariantCount);
                s_rest = Build(Enumerable.Range(1, Math.Max(0, most - 1))
                    .SelectMany(i => All.Where(kind => i < kind.VariantCount).Select(kind => new VariantJob(kind, i))), meanwhile: true);
            }
            return s_rest;
        }
    }

    /// <summary>
    /// The kinds whose worlds the opening course fills from the start: it lays every kind once,
    /// in order and end to end from z = 0, and fills those that begin within reach of the bow.
    /// </summary>
    private static IEnumerable<WorldKind> FilledAtStart()
    {
        float nearEdge = 0f;
        foreach (var kind in All)
        {
            if (nearEdge > LevelManager.FillAhead)
            {
                yield break;
            }
            yield return kind;
            nearEdge += kind.Size;
        }
    }

    /// <summary>
    /// Builds <paramref name="variants"/> on workers: a few at a time while the player waits for
    /// them, one at a time (<paramref name="meanwhile"/>) when they are wanted only later in a
    /// flight, so that their working copies and their work never crowd the frames being played.
    /// </summary>
    private static Task Build(IEnumerable<VariantJob> variants, bool meanwhile = false, Action? afterEach = null)
    {
        // A few at a time: each build holds its working copies until it finishes. Plain workers
        // take the next one in turn: a parallel loop's own first start took some fifteen
        // milliseconds, in front of the opening's worlds on the way to the first frame.
        var jobs = variants.ToArray();
        int workers = Math.Min(meanwhile ? 1 : Math.Clamp(Environment.ProcessorCount / 2, 1, 4), Math.Max(1, jobs.Length));
        int next = -1;
        var running = new Task[workers];
        for (int w = 0; w < workers; w++)
        {
            running[w] = Task.Run(() =>
            {
                for (int k = Interlocked.Increment(ref next); k < jobs.Length; k = Interlocked.Increment(ref next))
                {
                    jobs[k].Kind.Variant(jobs[k].Variant);
                    afterEach?.Invoke();
                }
            });
        }
        return Task.WhenAll(running);
    }

    /// <summary>One variant of one kind to build.</summary>
    private sealed record VariantJob(WorldKind Kind, int Variant);

    /// <summary>
    /// Sets <see cref="FarStandIns"/> once the graphics budget is known, after the scenery has
    /// begun: designs not begun yet follow it, and those already built keep their stand-ins,
    /// which the high budget never draws.
    /// </summary>
    public static void SettleFarStandIns(bool farStandIns) => FarStandIns = farStandIns;

    private static Task? s_opening;
    private static readonly Lock s_buildLock = new();
    private static Task? s_further;
    private static Task? s_rest;

    /// <summary>
    /// Whether the scenery also builds its far stand-ins, which only the low graphics budget
    /// draws: without them a world costs some 40 % fewer faces to build and keep. The designs
    /// are built once per process, so this is settled before the first of them.
    /// </summary>
    public static bool FarStandIns
    {
        get => Volatile.Read(ref s_farStandIns);
        private set => Volatile.Write(ref s_farStandIns, value);
    }

    private static bool s_farStandIns = true;

    /// <summary>
    /// Best-score thresholds of the world map: a best of up to 100 plays the meadow, up to 250
    /// the forest, and so on; beyond 2000 the dusk. One kind per threshold plus one.
    /// </summary>
    public static int[] CreateThresholds() => [100, 250, 500, 1000, 2000];
}
