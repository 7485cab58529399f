using System.Runtime.InteropServices;

namespace Sable.Platform.Rendering.Gpu;

/// <summary>
/// The few OpenGL entry points for multisampled drawing targets (a depth renderbuffer, a colour texture
/// a shader can read the samples of) that the drawing library does not wrap, looked up from the driver
/// of the current context. <see cref="Load"/> is false where they cannot be
/// found; the caller then draws without them.
/// </summary>
internal static unsafe class GlRenderbuffers
{
    public const int Renderbuffer = 0x8D41;
    public const int Rgba8 = 0x8058;
    public const int Depth24 = 0x81A6;
    private const int MaxSamplesQuery = 0x8D57;

    private static delegate* unmanaged<int, uint*, void> _gen;
    private static delegate* unmanaged<int, uint*, void> _delete;
    private static delegate* unmanaged<int, uint, void> _bind;
    private static delegate* unmanaged<int, int, int, int, int, void> _storageMultisample;
    private static delegate* unmanaged<int, int*, void> _getIntegerv;
    private static delegate* unmanaged<int, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<int, uint*, void> _deleteTextures;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, void> _activeTexture;
    private static delegate* unmanaged<int, int, int, int, int, byte, void> _texImageMultisample;
    private static delegate* unmanaged<int, int, int, uint, int, void> _framebufferTexture;
    private static bool? _loaded;

    public const int TextureMultisample = 0x9100;

    /// <summary>Finds the entry points (once, with a window's context current).</summary>
    public static bool Load()
    {
        if (_loaded is { } done) return done;
        _gen = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        _delete = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        _bind = (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer");
        _storageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample");
        _getIntegerv = (delegate* unmanaged<int, int*, void>)Find("glGetIntegerv");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Find("glBindFramebuffer");
        _genTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
        _deleteTextures = (delegate* unmanaged<int, uint*, void>)Find("glDeleteTextures");
        _bindTexture = (delegate* unmanaged<int, uint, void>)Find("glBindTexture");
        _activeTexture = (delegate* unmanaged<int, void>)Find("glActiveTexture");
        _texImageMultisample = (delegate* unmanaged<int, int, int, int, int, byte, void>)Find("glTexImage2DMultisample");
        _framebufferTexture = (delegate* unmanaged<int, int, int, uint, int, void>)Find("glFramebufferTexture2D");
        _loaded = _genTextures != null && _deleteTextures != null && _bindTexture != null && _activeTexture != null
            && _texImageMultisample != null && _framebufferTexture != null && _gen != null && _delete != null && _bind != null && _storageMultisample != null && _getIntegerv != null
            && _bindFramebuffer != null;
        return _loaded.Value;
    }

    /// <summary>The most samples a renderbuffer may hold on this driver.</summary>
    public static int MaxSamples()
    {
        var samples = 0;
        _getIntegerv(MaxSamplesQuery, &samples);
        return samples;
    }

    /// <summary>A multisampled renderbuffer of the given format; 0 when the driver gives none.</summary>
    public static uint Create(int format, int samples, int width, int height)
    {
        uint id = 0;
        _gen(1, &id);
        if (id == 0) return 0;
        _bind(Renderbuffer, id);
        _storageMultisample(Renderbuffer, samples, format, width, height);
        _bind(Renderbuffer, 0);
        return id;
    }

    /// <summary>A multisampled texture (its samples readable by a shader) attached as a framebuffer's colour.</summary>
    public static uint CreateTexture(uint framebuffer, int samples, int width, int height)
    {
        const int framebufferTarget = 0x8D40, colorAttachment0 = 0x8CE0;
        uint id = 0;
        _genTextures(1, &id);
        if (id == 0) return 0;
        _bindTexture(TextureMultisample, id);
        _texImageMultisample(TextureMultisample, samples, Rgba8, width, height, 1);
        _bindTexture(TextureMultisample, 0);
        _bindFramebuffer(framebufferTarget, framebuffer);
        _framebufferTexture(framebufferTarget, colorAttachment0, TextureMultisample, id, 0);
        _bindFramebuffer(framebufferTarget, 0);
        return id;
    }

    public static void DeleteTexture(uint id)
    {
        if (id != 0) _deleteTextures(1, &id);
    }

    /// <summary>Binds a multisampled texture to a texture unit (0 unbinds), leaving unit 0 active.</summary>
    public static void BindMultisampled(int unit, uint texture)
    {
        const int texture0 = 0x84C0;
        _activeTexture(texture0 + unit);
        _bindTexture(TextureMultisample, texture);
        _activeTexture(texture0);
    }

    public static void Delete(uint id)
    {
        if (id != 0) _delete(1, &id);
    }

    internal static nint Find(string name)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return Linux.Find(name);
        if (OperatingSystem.IsWindows())
        {
            // The window system hands out what came after OpenGL 1.1; the rest is exported by the library itself.
            var found = Windows.Find(name);
            return found != 0 ? found : Export("opengl32.dll", name);
        }
        if (OperatingSystem.IsMacOS()) return Export("/System/Library/Frameworks/OpenGL.framework/OpenGL", name);
        return 0;
    }

    private static nint Export(string library, string name) =>
        NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : 0;

    private static class Linux
    {
        public static nint Find(string name)
        {
            try { return GetProcAddress(name); }
            catch (DllNotFoundException) { return 0; }
            catch (EntryPointNotFoundException) { return 0; }
        }

        [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
        private static extern nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);
    }

    private static class Windows
    {
        public static nint Find(string name)
        {
            try
            {
                var address = GetProcAddress(name);
                // Some drivers answer a small number instead of null for what they lack.
                return address is > 3 or < -1 ? address : 0;
            }
            catch (DllNotFoundException) { return 0; }
            catch (EntryPointNotFoundException) { return 0; }
        }

        [DllImport("opengl32.dll", EntryPoint = "wglGetProcAddress")]
        private static extern nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);
    }
}
