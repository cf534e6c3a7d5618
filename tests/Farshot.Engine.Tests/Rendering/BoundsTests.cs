/*
 * Checks the axis-aligned Bounds against boxes worked out independently. Transform is compared
 * with a box grown corner by corner from Bounds.Empty, so that test also relies on Encapsulate,
 * which the second test covers on its own.
 */
using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class BoundsTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(30f, 45f, 10f, 1f)]
    [InlineData(90f, 0f, 0f, 2.5f)]
    [InlineData(-20f, 170f, 65f, 0.5f)]
    public void A_transformed_box_is_the_tightest_box_around_its_moved_corners(float pitch, float yaw, float roll, float scale)
    {
        var box = new Bounds(new Vector3(-1f, 0f, 2f), new Vector3(3f, 1f, 2.5f));
        // System.Numerics multiplies row vectors, so the product applies left to right: scale,
        // then rotation, then translation.
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Maths.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(4f, -2f, 9f);

        var expected = Bounds.Empty;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose Min or Max for X, Y and Z, giving each corner once: i
            // = 5 is Max.X, Min.Y, Max.Z.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            expected = expected.Encapsulate(Vector3.Transform(corner, m));
        }
        var actual = box.Transform(m);
        Assert.True(Vector3.Distance(expected.Min, actual.Min) < 1e-4f, $"{expected.Min} vs {actual.Min}");
        Assert.True(Vector3.Distance(expected.Max, actual.Max) < 1e-4f, $"{expected.Max} vs {actual.Max}");
    }

    [Fact]
    public void The_empty_box_holds_nothing_and_takes_the_shape_of_what_it_encapsulates()
    {
        var empty = Bounds.Empty;
        Assert.True(empty.IsEmpty);
        Assert.False(empty.Intersects(new Bounds(-Vector3.One, Vector3.One)));
        Assert.Equal(new Bounds(Vector3.One, Vector3.One), empty.Encapsulate(Vector3.One));
        Assert.Equal(new Bounds(-Vector3.One, Vector3.One), empty.Encapsulate(new Bounds(-Vector3.One, Vector3.One)));
    }
}
