/*
 * Puts the store in front of bad side files, an interrupted transaction, paths that cannot be a
 * database, and full or read-only disks, then checks what it still reads and whether it admits
 * that it cannot save. SaveGolds usually lays down a good database first, the test spoils its
 * surroundings, and ReadGolds or a second store shows what really reached the file. The disk tests
 * use a small mounted disk and return early, checking nothing, where it cannot be had.
 */
using Farshot.Engine.Storage;
using Farshot.Engine.Tests.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Farshot.Engine.Tests.Storage;

/// <summary>A store whose file or side files go bad: it recovers where it can and says so where it cannot.</summary>
public sealed class PreferencesRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(PreferencesStore.FileName);

    [Theory]
    [InlineData("-journal")]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_garbage_side_file_beside_a_good_database_keeps_the_progress_and_the_next_write(string suffix)
    {
        // The store is closed before the garbage is laid down, so the database is complete without
        // any side file.
        SaveGolds(_folder.Path, 90);
        File.WriteAllBytes(DbPath + suffix, RandomBytes(8192, seed: 5));

        using (var store = new PreferencesStore(_folder.Path, _log.Log))
        {
            Assert.Equal(90, store.GetInt("Golds"));
            store.SetInt("Golds", 98);
            Assert.True(store.IsPersistent);
            Assert.False(store.CannotSave);
        }

        // A fresh store reads the value, so it must have reached the file and not just the memory
        // of the first store.
        Assert.Equal(98, ReadGolds(_folder.Path));
    }

    [Fact]
    public void A_journal_left_by_a_transaction_killed_in_rollback_mode_is_rolled_back()
    {
        SaveGolds(_folder.Path, 90);
        var crashed = Path.Combine(_folder.Path, "crashed");
        Directory.CreateDirectory(crashed);
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            // Deletes write-ahead mode in favour of a rollback journal. The one-page cache forces
            // SQLite to spill changed pages into the database before any commit.
            Execute(connection, "PRAGMA journal_mode = DELETE; PRAGMA cache_size = 1;");
            Execute(connection, "BEGIN; UPDATE prefs SET value = 1000000 WHERE key = 'Golds';");
            // Some 100,000 characters of filler far exceed that cache, so the spill is sure to
            // happen.
            for (int i = 0; i < 200; i++)
            {
                Execute(connection, $"INSERT INTO prefs VALUES ('filler{i}', 'string', '{new string('f', 500)}');");
            }

            // A copy taken now is what a kill -9 leaves: changed pages in the file, the old ones in the journal.
            File.Copy(DbPath, Path.Combine(crashed, PreferencesStore.FileName));
            // Both files are copied inside the open transaction. Closing the connection then rolls
            // back the original, but not the copies.
            File.Copy(DbPath + "-journal", Path.Combine(crashed, PreferencesStore.FileName + "-journal"));
        }

        using (var store = new PreferencesStore(crashed, _log.Log))
        {
            // Opening the copy must play the journal back: 90 and not 1000000, and no filler rows.
            Assert.Equal(90, store.GetInt("Golds"));
            Assert.False(store.HasKey("filler0"));
            store.SetInt("Golds", 98);
            Assert.False(store.CannotSave);
        }

        Assert.Equal(98, ReadGolds(crashed));
    }

    [Fact]
    public void A_write_ahead_log_that_is_a_folder_is_moved_aside_and_saving_goes_on()
    {
        SaveGolds(_folder.Path, 90);
        // SQLite cannot open a folder as its log, though the database itself is sound.
        Directory.CreateDirectory(DbPath + "-wal");

        using (var store = new PreferencesStore(_folder.Path, _log.Log))
        {
            store.SetInt("Golds", 98);
            Assert.False(store.CannotSave);
        }

        Assert.Equal(98, ReadGolds(_folder.Path));
        // The folder keeps its "-wal" ending under the new name, and the single error must give
        // that name so that a player can find it.
        var aside = Assert.Single(Directory.GetDirectories(_folder.Path, "prefs.db.corrupt-*-wal"));
        Assert.Contains(Path.GetFileName(aside), Assert.Single(_log.Errors));
    }

    /// <summary>
    /// Things that can stand at the database path without being a file SQLite can open or create.
    /// </summary>
    public enum Unusable
    {
        Folder,
        Pipe,
        DanglingLink,
    }

    [Theory]
    [InlineData(Unusable.Folder)]
    [InlineData(Unusable.Pipe)]
    [InlineData(Unusable.DanglingLink)]
    public void A_file_that_cannot_be_a_database_plays_on_in_memory_and_says_it_cannot_save(Unusable kind)
    {
        switch (kind)
        {
            case Unusable.Folder:
                Directory.CreateDirectory(DbPath);
                break;
            case Unusable.Pipe:
                // The pipe is made with mkfifo, so on other systems this case ends without
                // checking anything.
                if (!OperatingSystem.IsLinux())
                {
                    return;
                }
                System.Diagnostics.Process.Start("mkfifo", DbPath).WaitForExit();
                break;
            case Unusable.DanglingLink:
                // The target's folder does not exist, so the file cannot be created through the
                // link either.
                File.CreateSymbolicLink(DbPath, Path.Combine(_folder.Path, "gone", "prefs.db"));
                break;
        }

        using var store = new PreferencesStore(_folder.Path, _log.Log);
        var changes = new List<bool>();
        // The handler is attached after opening, so the empty list at the end shows that the write
        // itself announced no change.
        store.CannotSaveChanged += changes.Add;
        store.SetInt("Golds", 4);

        Assert.True(store.CannotSave);
        Assert.False(store.IsPersistent);
        Assert.Equal(4, store.GetInt("Golds"));
        Assert.Contains("progress will not be saved", Assert.Single(_log.Errors));
        Assert.Empty(changes);
    }

    [Fact]
    public void A_full_disk_keeps_changes_in_memory_and_saves_them_when_space_returns()
    {
        using var disk = SmallDisk.TryMount(kilobytes: 512);
        if (disk is null)
        {
            return;
        }

        // The log lives on the same small disk, so it too has to outlast the lack of space.
        var log = new Engine.Diagnostics.Log(disk.Path, echoToStandardError: false);
        var store = new PreferencesStore(disk.Path, log);
        var changes = new List<bool>();
        store.CannotSaveChanged += changes.Add;
        store.SetInt("Golds", 5);
        // The first value is saved before the disk fills up, so the file holds an older state than
        // memory from here on.
        var filler = disk.Fill();

        for (int i = 0; i < 40; i++)
        {
            store.SetString("UNLOCKED_SKIN_" + i, new string('s', 2000));
        }
        store.SetInt("Golds", 9);
        // A deletion has to be remembered like a write, or key 3 would be back after reopening.
        store.DeleteKey("UNLOCKED_SKIN_3");
        log.Info("written while the disk is full");

        Assert.True(store.CannotSave);
        Assert.Equal(9, store.GetInt("Golds"));
        Assert.False(store.HasKey("UNLOCKED_SKIN_3"));

        File.Delete(filler);
        // This one write after space returns must carry the waiting changes with it, not only its
        // own value.
        store.SetInt("Golds", 10);
        log.Info("written once space returned");

        Assert.False(store.CannotSave);
        // One event each way, although more than forty changes were made while the disk was full.
        Assert.Equal([true, false], changes);
        store.Dispose();
        log.Dispose();
        using var reopened = new PreferencesStore(disk.Path, _log.Log);
        Assert.Equal(10, reopened.GetInt("Golds"));
        Assert.Equal(2000, reopened.GetString("UNLOCKED_SKIN_39").Length);
        Assert.False(reopened.HasKey("UNLOCKED_SKIN_3"));
        Assert.Contains("written once space returned", File.ReadAllText(log.FilePath!));
    }

    [Fact]
    public void A_disk_full_at_start_plays_on_in_memory_and_saves_everything_once_space_returns()
    {
        using var disk = SmallDisk.TryMount(kilobytes: 512);
        if (disk is null)
        {
            return;
        }

        SaveGolds(disk.Path, 90);
        var filler = disk.Fill();
        // With no interval between retries, the next write after space returns tries the file
        // again at once.
        var store = new PreferencesStore(disk.Path, _log.Log) { FileRetryInterval = TimeSpan.Zero };
        store.SetInt("GameMode", 0);
        store.SetInt("Golds", 95);
        Assert.True(store.CannotSave);
        Assert.Equal(95, store.GetInt("Golds"));
        // Comes from SaveGolds: saved values stay readable even though nothing can be written.
        Assert.Equal("3", store.GetString("CURRENT_SKIN"));

        File.Delete(filler);
        store.SetInt("Best", 12);

        Assert.False(store.CannotSave);
        Assert.True(store.IsPersistent);
        store.Dispose();
        using var reopened = new PreferencesStore(disk.Path, new LogRecorder().Log);
        // 95 was set while the disk was full and 12 afterwards, so both the held and the new
        // change reached the file.
        Assert.Equal((95, 12, "3"), (reopened.GetInt("Golds"), reopened.GetInt("Best"), reopened.GetString("CURRENT_SKIN")));
    }

    [Fact]
    public void A_database_nobody_may_write_shows_the_saved_progress_and_says_it_cannot_save()
    {
        using var disk = SmallDisk.TryMount(kilobytes: 512);
        if (disk is null)
        {
            return;
        }

        SaveGolds(disk.Path, 90);
        disk.MakeReadOnly();

        using var store = new PreferencesStore(disk.Path, _log.Log);
        Assert.Equal(90, store.GetInt("Golds"));
        store.SetInt("Golds", 98);

        Assert.True(store.CannotSave);
        Assert.Equal(98, store.GetInt("Golds"));
        // Looks for the message among the errors without fixing their number, unlike the tests
        // above that allow just one.
        Assert.Contains(_log.Errors, error => error.Contains("progress will not be saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses a recorder of its own, so messages from the setup do not count in the test's log. The
    /// skin "3" is relied on by the test of a disk full at start.
    /// </summary>
    private static void SaveGolds(string folder, int golds)
    {
        using var store = new PreferencesStore(folder, new LogRecorder().Log);
        store.SetInt("Golds", golds);
        store.SetString("CURRENT_SKIN", "3");
    }

    /// <summary>
    /// The default of -1 tells a missing or unreadable value from a saved one.
    /// </summary>
    private static int ReadGolds(string folder)
    {
        using var store = new PreferencesStore(folder, new LogRecorder().Log);
        return store.GetInt("Golds", -1);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A fixed seed gives the same garbage on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
