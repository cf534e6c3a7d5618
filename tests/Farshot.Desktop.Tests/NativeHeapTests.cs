using System.Runtime.InteropServices;
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

public class NativeHeapTests
{
    // The settings reach the C library through its file name: a name it cannot be found under
    // would leave the allocator as it was without a word.
    [Fact]
    public void The_allocator_takes_the_settings_where_the_game_runs_on_glibc()
    {
        bool glibc = OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl", StringComparison.Ordinal);

        Assert.Equal(glibc, NativeHeap.Settle());
        Assert.Equal(glibc, NativeHeap.GiveBackFreeRoom());
    }
}
