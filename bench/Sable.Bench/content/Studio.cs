using System.Numerics;
using Sable.Content;
using Sable.Platform.Hosts;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>
/// A bare stage in the real window for drawing one model at a time: a camera straight on along +z, the
/// game's key light as the course shows it (from the top left, over the viewer's shoulder), no fog. A
/// model is fitted to a unit cube and framed with a margin, then the square middle of the frame is kept.
/// </summary>
public sealed class Studio
{
    private const float FieldOfView = 24f;
    private readonly DesktopHost _host;
    private readonly MeshRenderer _figure;
    private readonly MeshRenderer _outline;
    private readonly string _scratch;

    public Studio(DesktopHost host, string scratch)
    {
        _host = host;
        _scratch = scratch;
        var world = host.World;
        var settings = RenderSettings.Of(world);
        settings.Fog = false;

        var cameraObject = world.CreateObject("Studio Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.ClearColor = new Color(0.96f, 0.96f, 0.94f);
        camera.GradientBottomColor = new Color(0.86f, 0.87f, 0.88f);
        // The unit cube plus a margin fills the frame's width.
        var aspect = (float)host.GameWidth / host.GameHeight;
        var distance = 0.5f * 1.25f / (MathF.Tan(FieldOfView * MathF.PI / 360f) * aspect) + 0.5f;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -distance);

        // The course's camera is rolled upside down; seen through it, its light travels right, down and away.
        var sun = world.CreateObject("Studio Sun");
        sun.Transform.LocalRotation = MainScene.FacingAlong(MainScene.SunDirection * new Vector3(-1f, -1f, 1f));
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.9f;

        _figure = world.CreateObject("Figure").AddComponent<MeshRenderer>();
        _outline = world.CreateObject("Figure outline").AddComponent<MeshRenderer>();
        _outline.Material = new Material("Outline") { Unlit = true, BackFacesOnly = true };
        _outline.Enabled = false;
    }

    /// <summary>
    /// The mesh turned by <paramref name="view"/>, fitted and lit with <paramref name="ambient"/>, with its
    /// outline shell (drawn as the game draws it) when it has one; the square middle of the frame.
    /// </summary>
    public SKBitmap Shoot(Mesh mesh, Matrix4x4 view, Color ambient, (Mesh Shell, Color Color)? outline = null)
    {
        RenderSettings.Of(_host.World).AmbientLight = ambient;
        var turned = new MeshBuilder().AddMesh(mesh, Color.White, view).ToMesh(mesh.Name);
        var size = turned.BoundsMax - turned.BoundsMin;
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var fit = Matrix4x4.CreateTranslation(-(turned.BoundsMin + turned.BoundsMax) * 0.5f) * Matrix4x4.CreateScale(largest > 1e-4f ? 1f / largest : 1f);
        _figure.Mesh = new MeshBuilder().AddMesh(turned, Color.White, fit).ToMesh(mesh.Name);
        _outline.Enabled = outline is not null;
        if (outline is { } rim)
        {
            _outline.Mesh = new MeshBuilder().AddMesh(rim.Shell, Color.White, view * fit).ToMesh(rim.Shell.Name);
            _outline.Material!.Tint = rim.Color;
        }
        _host.Run(2);
        var path = Path.Combine(_scratch, "studio.png");
        if (!_host.CaptureFrame(path)) throw new IOException("contact-sheet: the frame could not be captured");
        using var frame = SKBitmap.Decode(path);
        var side = Math.Min(frame.Width, frame.Height);
        var square = new SKBitmap(side, side);
        frame.ExtractSubset(square, SKRectI.Create((frame.Width - side) / 2, (frame.Height - side) / 2, side, side));
        return square.Copy();
    }
}
