using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// Sends raylib's own lines (such as its audio device warning) into the engine log, which writes to
/// standard error, instead of raylib printing them on standard output, where only console answers belong.
/// </summary>
static unsafe class RaylibTraceLog
{
    /// <summary>Routes every line from now on; call it before the window opens.</summary>
    public static void RouteToLog() => Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLine(int level, sbyte* text, sbyte* args)
    {
        // An exception must never cross back into native code.
        try
        {
            string line = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    Log.Warning(line);
                    break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    Log.Error(line);
                    break;
                default:
                    Log.Info(line);
                    break;
            }
        }
        catch (Exception)
        {
        }
    }
}
