using System.Globalization;
using System.Text;

namespace Farshot.Engine.Diagnostics;

/// <summary>
/// The debug log: plain lines (UTC timestamp, level, message) to standard error and, when a data
/// folder is given, to a file there (its name is the game's choice). Safe to call from any thread.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>Name of the log file in the data folder when the game names none.</summary>
    public const string DefaultFileName = "game.log";

    /// <summary>Size past which the file is rotated to the same name with <c>.1</c> added.</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    private static readonly Encoding Utf8NoBom = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _lock = new();
    private readonly string? _filePath;
    private readonly long _maxFileBytes;
    private readonly bool _echoToStandardError;
    private FileStream? _file;
    private long _fileLength;
    private bool _disposed;
    private bool _writeFailed;

    /// <summary>A log that writes to standard error only.</summary>
    public Log()
        : this(null)
    {
    }

    /// <summary>A log writing to <paramref name="fileName"/> in <paramref name="dataFolder"/> (no file when the folder is null).</summary>
    /// <param name="dataFolder">Folder for the log file; created if missing. Null keeps no file.</param>
    /// <param name="maxFileBytes">Size past which the file is rotated.</param>
    /// <param name="echoToStandardError">Also write every line to standard error.</param>
    /// <param name="fileName">Name of the log file in the folder.</param>
    public Log(string? dataFolder, long maxFileBytes = DefaultMaxFileBytes, bool echoToStandardError = true, string fileName = DefaultFileName)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        _maxFileBytes = maxFileBytes;
        _echoToStandardError = echoToStandardError;
        if (dataFolder is not null)
        {
            _filePath = Path.Combine(dataFolder, fileName);
            OpenFile(dataFolder);
        }
    }

    /// <summary>
    /// Raised after every message, on the thread that logged it. Handlers must be thread-safe;
    /// an exception thrown by a handler is swallowed so logging never fails its caller.
    /// </summary>
    public event Action<LogLevel, string>? MessageLogged;

    /// <summary>
    /// Raised after every message with its stack trace (empty when it came without one), on the
    /// thread that logged it; the same rules as <see cref="MessageLogged"/> hold.
    /// </summary>
    public event Action<LogLevel, string, string>? EntryLogged;

    /// <summary>Full path of the log file, or null when the log keeps no file.</summary>
    public string? FilePath => _filePath;

    /// <summary>Logs routine information.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a recovered problem.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a failure.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a failure caused by <paramref name="exception"/>; observers get its stack trace.</summary>
    public void Error(string message, Exception exception) => Write(LogLevel.Error, message, exception.StackTrace ?? "");

    /// <summary>Logs a message at the given level.</summary>
    public void Write(LogLevel level, string message) => Write(level, message, "");

    private void Write(LogLevel level, string message, string trace)
    {
        message ??= string.Empty;
        var line = FormatLine(DateTime.UtcNow, level, message);
        Emit(line);

        // Outside the lock: a slow or re-entrant observer must not stall other threads' logging.
        Notify(MessageLogged, handler => ((Action<LogLevel, string>)handler)(level, message));
        Notify(EntryLogged, handler => ((Action<LogLevel, string, string>)handler)(level, message, trace));
    }

    private void Notify(Delegate? handlers, Action<Delegate> call)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                // Not passed to observers again, so a failing observer cannot loop.
                Emit(FormatLine(DateTime.UtcNow, LogLevel.Error, "Log observer failed: " + ex.Message));
            }
        }
    }

    /// <summary>Closes the log file; later messages still reach standard error and observers.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            CloseFile();
        }
    }

    internal static string FormatLine(DateTime utc, LogLevel level, string message)
    {
        var stamp = utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var name = level switch
        {
            LogLevel.Info => "INFO",
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => level.ToString().ToUpperInvariant(),
        };
        return $"{stamp} {name} {message}";
    }

    private void Emit(string line)
    {
        lock (_lock)
        {
            if (_echoToStandardError)
            {
                try
                {
                    Console.Error.WriteLine(line);
                }
                catch (IOException)
                {
                    // A closed standard error must not take the game down with it.
                }
            }

            WriteToFile(line);
        }
    }

    private void OpenFile(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            // Shared so a second copy of the game, or a viewer tailing the file, does not lock us out.
            _file = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _fileLength = _file.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
            ReportFileProblem("cannot open " + _filePath + ": " + ex.Message);
        }
    }

    private void WriteToFile(string line)
    {
        if (_disposed)
        {
            return;
        }

        if (_file is null && (!_writeFailed || !TryReopenAfterFailure()))
        {
            return;
        }

        var bytes = Utf8NoBom.GetBytes(line + "\n");
        try
        {
            if (_fileLength > 0 && _fileLength + bytes.Length > _maxFileBytes)
            {
                Rotate();
                if (_file is null)
                {
                    return;
                }
            }

            _file!.Write(bytes);
            // Flushed per line so the last words before a crash are on disk.
            _file.Flush();
            _fileLength += bytes.Length;
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseFile();
            if (!_writeFailed)
            {
                _writeFailed = true;
                ReportFileProblem("writing " + _filePath + " failed, file logging paused until it works again: " + ex.Message);
            }
        }
    }

    /// <summary>
    /// After a failed write (a full disk, most often) every later line tries the file again, so
    /// logging resumes by itself once space returns; the lines in between are on standard error only.
    /// </summary>
    private bool TryReopenAfterFailure()
    {
        try
        {
            _file = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _fileLength = _file.Length;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
            return false;
        }
    }

    private void Rotate()
    {
        CloseFile();
        var previous = _filePath + ".1";
        try
        {
            File.Move(_filePath!, previous, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another process may hold the old file; truncating keeps the size bound regardless.
            ReportFileProblem("rotating " + _filePath + " failed, truncating instead: " + ex.Message);
        }

        try
        {
            _file = new FileStream(_filePath!, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _fileLength = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
            ReportFileProblem("cannot reopen " + _filePath + ": " + ex.Message);
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing more can be done about a file that fails to close.
        }

        _file = null;
    }

    private void ReportFileProblem(string text)
    {
        // Standard error only: the file is the thing that is broken.
        try
        {
            Console.Error.WriteLine(FormatLine(DateTime.UtcNow, LogLevel.Error, "Log file " + text));
        }
        catch (IOException)
        {
        }
    }
}
