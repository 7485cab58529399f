using Raylib_cs;
using Sable.Platform.Logging;

namespace Sable.Platform.Rendering.Gpu;

/// <summary>
/// A drawing target of several samples a pixel (colour and depth), drawn into in place of a picture
/// and then resolved, each pixel the average of its samples, into a picture of the same size. Edges
/// come out smoothed as if drawn larger and scaled down, for a fraction of the pixels filled.
/// The samples are averaged by a small shader of our own rather than by the driver's framebuffer copy:
/// a software driver builds its copy pass on first use, which cost 80-95 ms at start-up, against
/// 10-20 ms for this one.
/// </summary>
internal sealed class MultisampledTarget : IDisposable
{
    /// <summary>The texture unit the samples are read from, clear of the units the drawing library binds.</summary>
    private const int ResolveUnit = 3;

    private readonly uint _framebuffer;
    private readonly uint _color;
    private readonly Shader _resolve;
    private bool _disposed;

    private MultisampledTarget(uint framebuffer, uint color, int width, int height, int samples, Shader resolve)
    {
        _framebuffer = framebuffer;
        _color = color;
        _resolve = resolve;
        // The samples are always read from one unit: the shader is told once.
        Raylib.SetShaderValue(resolve, Raylib.GetShaderLocation(resolve, "samples"), ResolveUnit, ShaderUniformDataType.Sampler2D);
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
        var color = framebuffer != 0 ? GlRenderbuffers.CreateTexture(framebuffer, samples, width, height) : 0;
        var depth = GlRenderbuffers.Create(GlRenderbuffers.Depth24, samples, width, height);
        if (framebuffer != 0 && color != 0 && depth != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            if (Rlgl.FramebufferComplete(framebuffer))
            {
                var shader = Raylib.LoadShaderFromMemory(null, ResolveShader(samples));
                if (Raylib.IsShaderValid(shader))
                    return new MultisampledTarget(framebuffer, color, width, height, samples, shader);
                Raylib.UnloadShader(shader);
            }
        }
        log.Write($"RENDER: a {width}x{height} target of {samples} samples could not be made; drawing larger instead");
        GlRenderbuffers.DeleteTexture(color);
        GlRenderbuffers.Delete(depth);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        return null;
    }

    private static string ResolveShader(int samples) => $$"""
        #version 330
        uniform sampler2DMS samples;
        out vec4 finalColor;
        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec4 sum = vec4(0.0);
            for (int i = 0; i < {{samples}}; i++) sum += texelFetch(samples, at, i);
            finalColor = sum / {{samples}}.0;
        }
        """;

    /// <summary>Averages the samples into <paramref name="picture"/> (a target of the same size).</summary>
    public void ResolveInto(RenderTexture2D picture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(picture);
        Raylib.BeginShaderMode(_resolve);
        GlRenderbuffers.BindMultisampled(ResolveUnit, _color);
        // Copied, not blended: the averaged alpha goes into the picture as it is.
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangle(0, 0, Width, Height, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        GlRenderbuffers.BindMultisampled(ResolveUnit, 0);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Unloading the framebuffer releases its depth buffer too, not its colour.
        GlRenderbuffers.DeleteTexture(_color);
        Raylib.UnloadShader(_resolve);
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
