using System.Runtime.InteropServices;

namespace Sable.Platform.Audio;

/// <summary>
/// Keeps the ALSA library's own error printing off stderr. While the sound library looks for a device
/// on a machine without one, ALSA prints some forty "ALSA lib ... cannot find card" lines through its
/// default handler; the game already says in one log line that it runs silent. Linux only; a machine
/// without libasound has nothing to quiet.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private const string Library = "libasound.so.2";
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        if (!NativeLibrary.TryLoad(Library, out var handle)) return;
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&Ignore);
        // The library stays loaded: the handler is its state, and the sound library opens it again by name.
    }

    // ALSA's handler is variadic; the fixed arguments arrive as usual and the rest are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
