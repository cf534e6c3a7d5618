/*
 * Checks that seeding the process-wide generator makes its draws repeatable, by comparing runs of
 * Draw after equal and different seeds.
 */
using Farshot.Engine.Randomness;

namespace Farshot.Engine.Tests.Randomness;

// The shared generator is global state: keep other tests from drawing between the seed and the draws.
[CollectionDefinition(nameof(GlobalRandomTests), DisableParallelization = true)]
public class GlobalRandomCollection
{
}

[Collection(nameof(GlobalRandomTests))]
public class GlobalRandomTests
{
    /// <summary>
    /// Takes one value from six different members, so they must all draw from the seeded state. The
    /// order is fixed, since every draw advances the sequence.
    /// </summary>
    private static float[] Draw()
    {
        var values = new float[6];
        values[0] = GlobalRandom.Value;
        values[1] = GlobalRandom.Range(-10f, 10f);
        values[2] = GlobalRandom.Range(0, 1000);
        values[3] = GlobalRandom.OnUnitSphere.X;
        values[4] = GlobalRandom.InsideUnitSphere.Y;
        values[5] = GlobalRandom.InsideUnitCircle.X;
        return values;
    }

    [Fact]
    public void SeedingRepeatsTheSharedSequence()
    {
        GlobalRandom.Seed(1234);
        var first = Draw();
        GlobalRandom.Seed(1234);
        var second = Draw();
        GlobalRandom.Seed(4321);
        var third = Draw();

        Assert.Equal(first, second);
        Assert.NotEqual(first, third);
    }
}
