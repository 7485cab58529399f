using Raylib_cs;

namespace Sable.Platform.Capture;

/// <summary>Keeps the native library's chatter (one line per picture loaded) out of the console.</summary>
internal static class NativeQuiet
{
    private static bool _applied;

    public static void Apply()
    {
        if (_applied) return;
        _applied = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
