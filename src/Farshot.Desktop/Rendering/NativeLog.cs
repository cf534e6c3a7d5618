using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Sends the window library's own messages to standard error. Left alone it prints them on
/// standard output, where a bot run's JSON lines must stand alone (a missing sound card, say,
/// would otherwise put a warning line between them).
/// </summary>
internal static unsafe class NativeLog
{
    public static void ToStandardError(TraceLogLevel level)
    {
        Raylib.SetTraceLogLevel(level);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        string message = Logging.GetLogMessage((nint)format, (nint)args);
        string prefix = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => "ERROR",
            TraceLogLevel.Warning => "WARNING",
            TraceLogLevel.Info => "INFO",
            _ => "DEBUG",
        };
        Console.Error.WriteLine($"{prefix}: {message}");
    }
}
