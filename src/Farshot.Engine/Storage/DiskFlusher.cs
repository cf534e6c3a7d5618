namespace Farshot.Engine.Storage;

/// <summary>
/// Puts a file's written data on the disk from a worker, soon after each write asks for it. A
/// commit to the save file is already safe from the game's own crash once it returns; waiting
/// for the disk as well cost the game's thread a millisecond or more a commit (far more when the
/// disk is busy), and that wait now happens beside the game. Requests made while a flush runs
/// are met by one more flush after it.
/// </summary>
internal sealed class DiskFlusher
{
    private readonly string _path;
    private readonly Action<string> _flush;
    private readonly object _gate = new();
    private Thread? _worker;
    private bool _wanted;
    private bool _stopping;
    private Exception? _failure;

    /// <param name="path">The file to flush.</param>
    /// <param name="flush">Puts the file's data on the disk; the file system's own flush unless a test gives another.</param>
    public DiskFlusher(string path, Action<string>? flush = null)
    {
        _path = path;
        _flush = flush ?? FlushFile;
    }

    /// <summary>The first error a flush met, if any; later requests are still carried out.</summary>
    public Exception? Failure
    {
        get
        {
            lock (_gate)
            {
                return _failure;
            }
        }
    }

    /// <summary>Asks for the file to be flushed, without waiting for it. Ignored once stopped.</summary>
    public void Request()
    {
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _wanted = true;
            if (_worker is null)
            {
                _worker = new Thread(Run) { IsBackground = true, Name = "Save flush" };
                _worker.Start();
            }
            else
            {
                Monitor.Pulse(_gate);
            }
        }
    }

    /// <summary>Carries out the flush still asked for, waits for it, and ends the worker.</summary>
    public void Stop()
    {
        Thread? worker;
        lock (_gate)
        {
            _stopping = true;
            worker = _worker;
            Monitor.Pulse(_gate);
        }

        worker?.Join();
    }

    private void Run()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_wanted && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (!_wanted)
                {
                    return;
                }

                _wanted = false;
            }

            try
            {
                _flush(_path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                lock (_gate)
                {
                    _failure ??= ex;
                }
            }
        }
    }

    private static void FlushFile(string path)
    {
        // Opened for each flush and closed straight after, so the worker never holds the file
        // open while the store moves or replaces it.
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        RandomAccess.FlushToDisk(handle);
    }
}
