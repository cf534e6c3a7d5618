/*
 * Statistical and boundary checks for RandomSource: ranges, evenness, repeatability and the spread
 * of points. Every test builds its own generator from a fixed seed, so a result is repeatable and
 * a failure is not down to chance.
 */
using Farshot.Engine.Randomness;

namespace Farshot.Engine.Tests.Randomness;

public class RandomSourceTests
{
    private const int Draws = 200_000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(6, 7)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntegerDrawNeverReturnsTheUpperBound(int a, int b)
    {
        // The range 6 to 7 leaves 6 as the only result. The full int range has a width of 2^32 -
        // 1, which overflows an int if computed as b - a.
        var random = new RandomSource(1);
        for (int i = 0; i < Draws; i++)
        {
            int v = random.Range(a, b);
            Assert.True(v >= a && v < b, $"{v} outside [{a}, {b})");
        }
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, -2)]
    public void IntegerDrawWithAnEmptyRangeReturnsTheLowerBound(int a, int b)
    {
        Assert.Equal(a, new RandomSource(3).Range(a, b));
    }

    [Fact]
    public void IntegerDrawCoversItsRangeEvenly()
    {
        var random = new RandomSource(2);
        var counts = new int[10];
        for (int i = 0; i < Draws; i++)
        {
            counts[random.Range(0, 10)]++;
        }

        foreach (int count in counts)
        {
            // Ten buckets expect 20,000 draws each, and 5% allows 19,000 to 21,000.
            Assert.InRange(count, Draws / 10 * 0.95, Draws / 10 * 1.05);
        }
    }

    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(5f, 2f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-1e-3f, 1e-3f)]
    [InlineData(3f, 3f)]
    public void FloatDrawStaysWithinItsBounds(float a, float b)
    {
        var random = new RandomSource(4);
        float lo = MathF.Min(a, b);
        float hi = MathF.Max(a, b);
        double sum = 0;
        for (int i = 0; i < Draws; i++)
        {
            float v = random.Range(a, b);
            Assert.InRange(v, lo, hi);
            sum += v;
        }
        // The mean must lie within 1% of the width from the middle: 3.5 ± 0.03 for 2 to 5. The
        // tiny extra term keeps the tolerance above zero when both bounds are equal.
        Assert.Equal((lo + hi) / 2.0, sum / Draws, (hi - lo) * 0.01 + 1e-9);
    }

    [Fact]
    public void ValueReachesBothEndsOfTheUnitRange()
    {
        // 2^24 + 1 equally likely steps: in eight times that many draws both ends come out.
        var random = new RandomSource(5);
        bool zero = false;
        bool one = false;
        // Stops as soon as both ends have been seen; the limit, about 134 million, still fits an
        // int.
        for (int i = 0; i < 8 * ((1 << 24) + 1) && !(zero && one); i++)
        {
            float v = random.Value;
            zero |= v == 0f;
            one |= v == 1f;
        }

        Assert.True(zero && one);
    }

    [Fact]
    public void SameSeedRepeatsAndAnotherSeedDiffers()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        int differences = 0;
        for (int i = 0; i < 100; i++)
        {
            uint x = a.NextUInt();
            Assert.Equal(x, b.NextUInt());
            differences += x != c.NextUInt() ? 1 : 0;
        }

        // Two independent draws can match by chance, so a few equal values are tolerated.
        Assert.True(differences > 95);
    }

    [Fact]
    public void SpherePointsAreOnOrInsideAndSpreadAllRound()
    {
        var random = new RandomSource(6);
        var onSum = System.Numerics.Vector3.Zero;
        for (int i = 0; i < 20_000; i++)
        {
            var on = random.OnUnitSphere();
            Assert.Equal(1f, on.Length(), 4);
            onSum += on;
            // The margin above 1 allows for float rounding.
            Assert.True(random.InsideUnitSphere().Length() <= 1.0001f);
            Assert.True(random.InsideUnitCircle().Length() <= 1.0001f);
        }

        // A uniform spread averages out near the centre; a one-sided one would not.
        Assert.True((onSum / 20_000f).Length() < 0.02f);
    }
}
