/*
 * Passes the store a flush callback that can hold, skip or fail the step that puts commits on the
 * disk, then checks what was committed through a second connection or a second store. Open wires
 * in the callback, which is given the path to flush. A flush may run on another thread, so the
 * tests share results with it through a concurrent queue or interlocked counters.
 */
using System.Collections.Concurrent;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;
using Farshot.Engine.Tests.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Farshot.Engine.Tests.Storage;

/// <summary>The store's commits return before the disk has them, and are put on it from a worker.</summary>
public sealed class PreferencesFlushTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(PreferencesStore.FileName);

    private PreferencesStore Open(Action<string> flush) =>
        new(_folder.Path, _log.Log, PreferencesStore.DefaultBusyTimeout, null, flush);

    [Fact]
    public async Task A_write_is_committed_while_the_disk_still_flushes_and_closing_waits_for_the_flush()
    {
        using var release = new ManualResetEventSlim();
        var flushed = new ConcurrentQueue<string>();
        var store = Open(path =>
        {
            release.Wait();
            flushed.Enqueue(path);
        });

        // The writes run on a worker with a time limit, so a store that waited for the held flush
        // would fail here and not hang.
        await Task.Run(() =>
        {
            store.SetInt("Golds", 120);
            store.SetString("CURRENT_SKIN", "3");
        }).WaitAsync(Patience);
        // A separate connection sees only committed data, so finding 120 proves that the commit
        // did not wait for the flush.
        using (var reader = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False"))
        {
            reader.Open();
            using var select = reader.CreateCommand();
            select.CommandText = "SELECT value FROM prefs WHERE key = 'Golds'";
            Assert.Equal(120L, select.ExecuteScalar());
        }

        Assert.Empty(flushed);
        var closing = Task.Run(store.Dispose);
        // Held flushing, the store cannot close: a moment's wait shows it still open.
        Assert.NotSame(closing, await Task.WhenAny(closing, Task.Delay(200)));
        release.Set();
        await closing.WaitAsync(Patience);

        Assert.NotEmpty(flushed);
        // In write-ahead mode commits are appended to the "-wal" file, so that is the one to
        // flush. How many flushes ran is left open, since writes may share one.
        Assert.All(flushed, path => Assert.Equal(DbPath + "-wal", path));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void The_files_as_they_lie_after_a_write_hold_it_as_a_killed_game_would_leave_them()
    {
        using var store = Open(_ => { });
        store.SetInt("Golds", 75);
        store.SetString("CURRENT_SKIN", "2");

        using var copy = new TempFolder();
        // The store is still open, so no closing checkpoint has tidied the files. The "-shm" index
        // is left out because SQLite rebuilds it from the log.
        foreach (var suffix in new[] { "", "-wal" })
        {
            File.Copy(DbPath + suffix, copy.File(PreferencesStore.FileName + suffix));
        }

        using var reopened = new PreferencesStore(copy.Path, _log.Log);
        Assert.Equal(75, reopened.GetInt("Golds"));
        Assert.Equal("2", reopened.GetString("CURRENT_SKIN"));
    }

    [Fact]
    public void A_flush_that_fails_is_said_once_and_every_later_commit_waits_for_the_disk_itself()
    {
        int calls = 0;
        var store = Open(_ =>
        {
            Interlocked.Increment(ref calls);
            throw new IOException("Input/output error");
        });

        int golds = 0;
        // The failure comes from a worker at no fixed moment, so writing goes on until the warning
        // shows; the cap of 1000 ends the loop if it never does.
        while (!_log.Messages.Any(m => m.Level == LogLevel.Warning) && golds < 1000)
        {
            store.SetInt("Golds", ++golds);
            Thread.Sleep(1);
        }

        int callsWhenSaid = Volatile.Read(ref calls);
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("Golds", ++golds);
        }

        store.Dispose();

        var said = Assert.Single(_log.Messages);
        Assert.Equal(LogLevel.Warning, said.Level);
        Assert.Contains("Input/output error", said.Message);
        // An unchanged count shows that the five later writes no longer asked for the failing
        // flush.
        Assert.Equal(callsWhenSaid, calls);
        using var reopened = new PreferencesStore(_folder.Path, _log.Log);
        Assert.Equal(golds, reopened.GetInt("Golds"));
    }
}
