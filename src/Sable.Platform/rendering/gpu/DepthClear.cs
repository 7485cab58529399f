using System.Runtime.InteropServices;

namespace Sable.Platform.Rendering;

/// <summary>
/// Clears only the depth buffer, so a later camera draws over an earlier one. The drawing library
/// clears colour and depth together, so this calls the system's OpenGL directly.
/// </summary>
internal sealed class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private unsafe delegate* unmanaged<uint, void> _clear;
    private bool _tried;

    public unsafe void Clear()
    {
        if (!_tried)
        {
            _tried = true;
            var library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var clear))
                _clear = (delegate* unmanaged<uint, void>)clear;
        }
        if (_clear != null) _clear(DepthBufferBit);
    }
}
