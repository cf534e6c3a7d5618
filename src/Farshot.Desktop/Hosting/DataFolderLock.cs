namespace Farshot.Desktop.Hosting;

/// <summary>
/// Holds the data folder for one running copy of the game. Two copies on one folder would each
/// write their own balance over the other's, so the second is turned away. The hold is an
/// operating-system lock on a file in the folder: it goes with the process, however it ends, so a
/// crash or a kill never leaves a folder that refuses every later start.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "farshot.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder, or gives null when another copy holds it (or the lock file cannot be opened: <paramref name="problem"/> says which).</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        try
        {
            // FileShare.None takes an exclusive lock on the open file, which the system drops when the process dies.
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            problem = null;
            return null;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            problem = ex.Message;
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();

    // The lock's refusal: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
