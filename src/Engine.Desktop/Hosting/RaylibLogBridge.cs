using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Boomstage.Engine.Logging;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.Hosting;

/// <summary>Routes raylib's own trace log into the engine log. One window per process, so one static target.</summary>
internal static unsafe class RaylibLogBridge
{
    private static Log? target;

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
        try { message = "raylib: " + Raylib_cs.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)); }
        catch (Exception) { message = "raylib: " + Marshal.PtrToStringUTF8(new IntPtr(text)); }

        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error:
            case TraceLogLevel.Fatal:
                log.Error(message);
                break;
            case TraceLogLevel.Warning:
                log.Warning(message);
                break;
            case TraceLogLevel.Info:
                log.Info(message);
                break;
        }
    }
}
