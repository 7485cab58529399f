using Raylib_cs;
using Sable.Platform.Logging;

namespace Sable.Platform.Rendering.Gpu;

/// <summary>
/// A drawing target of several samples a pixel (colour and depth), drawn into in place of a picture
/// and then resolved, each pixel the average of its samples, into a picture of the same size. Edges
/// come out smoothed as if drawn larger and scaled down, for a fraction of the pixels filled.
/// </summary>
internal sealed class MultisampledTarget : IDisposable
{
    private readonly uint _framebuffer;
    private readonly uint _color;
    private bool _disposed;

    private MultisampledTarget(uint framebuffer, uint color, int width, int height, int samples)
    {
        _framebuffer = framebuffer;
        _color = color;
        Width = width;
        Height = height;
        Samples = samples;
    }

    public int Width { get; }
    public int Height { get; }
    public int Samples { get; }

    /// <summary>What to begin texture mode with: the framebuffer, described by the size it draws at.</summary>
    public RenderTexture2D DrawTarget => new()
    {
        Id = _framebuffer,
        Texture = new Texture2D { Id = 0, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
    };

    /// <summary>
    /// A target of <paramref name="samples"/> samples (fewer where the driver allows fewer), or null with a
    /// log line when the driver has no multisampled drawing.
    /// </summary>
    public static MultisampledTarget? TryCreate(int width, int height, int samples, ILog log)
    {
        if (!GlRenderbuffers.Load())
        {
            log.Write("RENDER: multisampled drawing unavailable (no renderbuffer entry points); drawing larger instead");
            return null;
        }
        samples = Math.Min(samples, GlRenderbuffers.MaxSamples());
        if (samples < 2)
        {
            log.Write("RENDER: multisampled drawing unavailable (the driver allows one sample); drawing larger instead");
            return null;
        }
        var framebuffer = Rlgl.LoadFramebuffer();
        var color = GlRenderbuffers.Create(GlRenderbuffers.Rgba8, samples, width, height);
        var depth = GlRenderbuffers.Create(GlRenderbuffers.Depth24, samples, width, height);
        if (framebuffer != 0 && color != 0 && depth != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            if (Rlgl.FramebufferComplete(framebuffer)) return new MultisampledTarget(framebuffer, color, width, height, samples);
        }
        log.Write($"RENDER: a {width}x{height} target of {samples} samples could not be made; drawing larger instead");
        GlRenderbuffers.Delete(color);
        GlRenderbuffers.Delete(depth);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        return null;
    }

    /// <summary>Averages the samples into <paramref name="picture"/> (a target of the same size).</summary>
    public void ResolveInto(RenderTexture2D picture)
    {
        Rlgl.DrawRenderBatchActive();
        GlRenderbuffers.CopyColor(_framebuffer, picture.Id, Width, Height);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Unloading the framebuffer releases its depth buffer too, not its colour.
        GlRenderbuffers.Delete(_color);
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
