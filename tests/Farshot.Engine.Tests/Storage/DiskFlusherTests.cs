/*
 * Checks how flush requests are gathered and run apart from the caller, what stopping waits for,
 * and how a failure is kept. Three of the tests pass in a callback that counts its calls and can
 * block or throw; the other flushes a real file by its path.
 */
using Farshot.Engine.Storage;

namespace Farshot.Engine.Tests.Storage;

public sealed class DiskFlusherTests : IDisposable
{
    /// <summary>
    /// A limit on waiting, so that a deadlock fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Requests_made_during_a_flush_are_met_by_one_more_flush_which_stopping_waits_for()
    {
        using var first = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int calls = 0;
        var flusher = new DiskFlusher("save", _ =>
        {
            // Only the first flush blocks; the second runs straight through.
            if (Interlocked.Increment(ref calls) == 1)
            {
                first.Set();
                release.Wait();
            }
        });

        flusher.Request();
        // The first flush must be running before more are asked for, or they could merge into it
        // and the count would be 1.
        Assert.True(first.Wait(Patience));
        flusher.Request();
        flusher.Request();
        flusher.Request();
        // Stop blocks until the pending flush is done, so it runs on another thread while this one
        // lets the first flush go.
        var stopping = Task.Run(flusher.Stop);
        release.Set();

        await stopping.WaitAsync(Patience);
        Assert.Equal(2, calls);
        Assert.Null(flusher.Failure);
    }

    [Fact]
    public void Once_stopped_requests_flush_nothing()
    {
        int calls = 0;
        var flusher = new DiskFlusher("save", _ => Interlocked.Increment(ref calls));

        flusher.Stop();
        flusher.Request();
        flusher.Stop();

        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, typeof(FileNotFoundException))]
    public void The_file_systems_flush_reports_what_it_met(bool fileExists, Type? failure)
    {
        var path = _folder.File("prefs.db-wal");
        if (fileExists)
        {
            File.WriteAllBytes(path, [1, 2, 3]);
        }

        var flusher = new DiskFlusher(path);
        flusher.Request();
        flusher.Stop();

        // A null type means the flush met no failure.
        Assert.Equal(failure, flusher.Failure?.GetType());
    }

    [Fact]
    public void The_first_failure_is_kept_and_later_requests_still_flush()
    {
        int calls = 0;
        var flusher = new DiskFlusher("save", _ => throw new IOException($"failure {Interlocked.Increment(ref calls)}"));

        flusher.Request();
        // Waiting for the first failure keeps the second request from merging with the first, so
        // two calls are certain.
        Assert.True(SpinWait.SpinUntil(() => flusher.Failure is not null, Patience));
        flusher.Request();
        flusher.Stop();

        Assert.Equal("failure 1", flusher.Failure?.Message);
        Assert.Equal(2, calls);
    }
}
