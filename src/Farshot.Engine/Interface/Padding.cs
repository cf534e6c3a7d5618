namespace Farshot.Engine.Interface;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding Uniform(float all) => new(all, all, all, all);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
