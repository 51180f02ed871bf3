using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Boomstage.Engine.Logging;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.Hosting;

/// <summary>Routes raylib's own trace log into the engine log. One window per process, so one static target.</summary>
internal static unsafe class RaylibLogBridge
{
    private static Log? target;

    /// <summary>While set, raylib's warnings are written as plain lines (the log file only, not the console).</summary>
    public static bool DemoteWarnings { get; set; }

    public static void Attach(Log log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    public static void Detach() => target = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log is null) return;
        string message;
        try { message = DesktopHost.LibraryLogPrefix + Raylib_cs.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)); }
        catch (Exception) { message = DesktopHost.LibraryLogPrefix + Marshal.PtrToStringUTF8(new IntPtr(text)); }

        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error:
            case TraceLogLevel.Fatal:
                log.Error(message);
                break;
            case TraceLogLevel.Warning when DemoteWarnings:
            case TraceLogLevel.Info:
                log.Info(message);
                break;
            case TraceLogLevel.Warning:
                log.Warning(message);
                break;
        }
    }
}
