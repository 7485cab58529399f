using System.Runtime.InteropServices;

namespace Sable.Platform.Hosts;

/// <summary>
/// Keeps the system's OpenGL libraries loaded for the life of the process. Closing a window lets the
/// window layer unload them; a window opened again in the same process (a test opening several
/// windows one after another) could then be handed entry points into the unloaded driver and crash.
/// Held open here, the driver stays where it was loaded and every later window finds it there.
/// </summary>
internal static class GlLibraryPin
{
    private static readonly string[] LinuxLibraries = ["libGL.so.1", "libGLX.so.0", "libGLX_mesa.so.0", "libGLdispatch.so.0"];
    private static bool _pinned;

    public static void Pin()
    {
        if (_pinned || !OperatingSystem.IsLinux()) return;
        _pinned = true;
        foreach (var name in LinuxLibraries) NativeLibrary.TryLoad(name, out _);
    }
}
