using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class RenderTextureTests
{
    // Fills every target with its own pixel numbers, so a read shows where each byte landed.
    private sealed class NumberingBackend : IRenderBackend
    {
        public int Reads { get; private set; }

        public void Render(Camera camera)
        {
        }

        public void ReadPixels(RenderTexture target, Span<byte> destination)
        {
            Reads++;
            // The target must pass on exactly the picture's part of a longer buffer, so a backend
            // never sees the spare bytes.
            Assert.Equal(target.ByteCount, destination.Length);
            for (int i = 0; i < destination.Length; i++)
            {
                // Bytes 0 to 3 get 0, bytes 4 to 7 get 1 and so on. The number wraps after 256
                // pixels, far above the eight used here.
                destination[i] = (byte)(i / 4);
            }
        }

        public void Clear(RenderTexture target, Colour colour)
        {
        }
    }

    /// <summary>
    /// The runtime is returned so that the caller can dispose it. The world belongs to its scene,
    /// so setting Backend here is what makes reads reach the counter.
    /// </summary>
    private static (EngineRuntime Runtime, RenderWorld World, NumberingBackend Backend) NewWorld()
    {
        var runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });
        var backend = new NumberingBackend();
        var world = RenderWorld.Of(runtime.Scene);
        world.Backend = backend;
        return (runtime, world, backend);
    }

    [Fact]
    public void A_shared_buffer_longer_than_the_picture_takes_it_at_its_start_and_keeps_the_rest()
    {
        var (runtime, world, backend) = NewWorld();
        using var _ = runtime;
        var target = new RenderTexture(4, 2);
        var buffer = new byte[target.ByteCount + 8];
        // The fill value differs from the pixel numbers 0 to 7, so an overwritten spare byte would
        // show.
        Array.Fill(buffer, (byte)0xEE);

        Assert.True(target.ReadPixels(world, buffer));

        // The overload without a buffer makes a read of its own, which is why two reads are
        // expected below.
        Assert.Equal(target.ReadPixels(world)!.Pixels, buffer[..target.ByteCount]);
        Assert.All(buffer[target.ByteCount..], b => Assert.Equal(0xEE, b));
        Assert.Equal(2, backend.Reads);
    }

    [Fact]
    public void A_buffer_too_short_for_the_picture_is_refused_before_anything_is_read()
    {
        var (runtime, world, backend) = NewWorld();
        using var _ = runtime;
        var target = new RenderTexture(4, 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => target.ReadPixels(world, new byte[target.ByteCount - 1]));
        // A count of zero shows that the length is checked before the backend is asked for
        // anything.
        Assert.Equal(0, backend.Reads);
    }

    [Fact]
    public void Nothing_is_read_where_nothing_draws()
    {
        using var runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });
        var world = RenderWorld.Of(runtime.Scene);
        var target = new RenderTexture(4, 2);

        // Without a backend a read isn't an error: the buffer overload returns false and the other
        // one null.
        Assert.False(target.ReadPixels(world, new byte[target.ByteCount]));
        Assert.Null(target.ReadPixels(world));
    }
}
