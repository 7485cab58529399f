using System.Numerics;
using Sable.Content;
using Sable.Content.Themes;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using SkiaSharp;

namespace Sable.Bench.Ui;

/// <summary>
/// Draws the game's icon: the starter character as the game's own renderer draws it, in a three-quarter
/// view on its theme's colours, cut to a rounded square (`icon [folder]`, default src/Sable/Assets/desktop).
/// Writes sable.png (256 px, the window's and the desktop entry's icon), sable-N.png for the other sizes
/// the desktop icon theme, the macOS icon and the packages take (16 to 512), and sable.ico (Sable.exe's
/// icon, made of the same pictures). Run it again when the characters' look changes; needs a display
/// (xvfb-run on a server).
/// </summary>
public static class IconShot
{
    public const string Mode = "icon";
    private static readonly int[] Sizes = [512, 256, 128, 64, 48, 32, 16];
    private static readonly int[] WindowsSizes = [256, 64, 48, 32, 16];

    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine("src", "Sable", "Assets", "desktop");
        using var host = ShotWindow.Open(Mode, "English", out _);
        if (host is null) return 3;
        var world = host.World;
        var catalogue = ThemeCatalogueFile.Load(new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), world.Log);
        if (catalogue.Themes.Length == 0)
        {
            Console.Error.WriteLine("icon: the theme catalogue is empty");
            return 1;
        }
        var theme = catalogue.Themes[0];
        var model = new CharacterModel(theme, world.Log);
        var (min, max) = model.Bounds;
        var centre = (min + max) / 2f;
        // The character's largest side, so a long four-legged one fits as well as an upright one.
        var extent = MathF.Max(max.Y - min.Y, MathF.Max(max.X - min.X, max.Z - min.Z));

        using (world.BeginBuild())
        {
            var top = ThemeCatalogue.ParseColor(theme.Colors.Wipe, new Color(0.8f, 0.5f, 0.25f), theme.Id, world.Log);
            var bottom = ThemeCatalogue.ParseColor(theme.Colors.ButtonBackground, new Color(0.35f, 0.23f, 0.13f), theme.Id, world.Log);
            var cameraObject = world.CreateObject("IconCamera");
            var camera = cameraObject.AddComponent<Camera>();
            camera.ClearColor = top;
            camera.GradientBottomColor = bottom;
            camera.FieldOfView = 30f;
            // The picture is 9:16; the icon is the square in its middle, which the character fills to about 90%.
            var visibleHeight = extent / 0.9f * 16f / 9f;
            var distance = visibleHeight / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            cameraObject.Transform.Position = new Vector3(centre.X, centre.Y, -distance);
            var sun = world.CreateObject("IconSun");
            sun.Transform.EulerAngles = new Vector3(35f, 25f, 0f);
            sun.AddComponent<DirectionalLight>();
            RenderSettings.Of(world).AmbientLight =
                ThemeCatalogue.ParseColor(theme.Ambient, new Color(0.6f, 0.6f, 0.6f), theme.Id, world.Log);
            var body = world.CreateObject(CharacterModel.BodyName);
            // No camera roll here, so none of the upright turn the run gives it.
            body.Transform.EulerAngles = new Vector3(-8f, -24f, 0f);
            model.Build(world, body.Transform);
        }
        host.Run(6);

        var frame = Path.Combine(Path.GetTempPath(), "sable-icon-frame.png");
        if (!host.CaptureFrame(frame))
        {
            Console.Error.WriteLine("icon: the frame could not be read");
            return 1;
        }
        Directory.CreateDirectory(folder);
        using var picture = SKBitmap.Decode(frame);
        var side = picture.Width;
        var square = SKRectI.Create(0, (picture.Height - side) / 2, side, side);
        var pictures = new Dictionary<int, byte[]>();
        foreach (var size in Sizes)
        {
            var path = Path.Combine(folder, size == 256 ? "sable.png" : $"sable-{size}.png");
            pictures[size] = WriteRounded(picture, square, size, path);
            Console.WriteLine($"icon: {path} ({size}x{size}) from theme {theme.Id}");
        }
        var ico = Path.Combine(folder, "sable.ico");
        File.WriteAllBytes(ico, IconFile.Of(WindowsSizes.Select(size => (size, pictures[size]))));
        Console.WriteLine($"icon: {ico} ({string.Join(", ", WindowsSizes)})");
        File.Delete(frame);
        return 0;
    }

    private static byte[] WriteRounded(SKBitmap picture, SKRectI square, int size, string path)
    {
        using var icon = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(icon))
        {
            canvas.Clear(SKColors.Transparent);
            using var clip = new SKPath();
            clip.AddRoundRect(new SKRoundRect(new SKRect(0, 0, size, size), size * 0.2f));
            canvas.ClipPath(clip, antialias: true);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, square, new SKRect(0, 0, size, size), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        using var data = icon.Encode(SKEncodedImageFormat.Png, 100);
        var bytes = data.ToArray();
        File.WriteAllBytes(path, bytes);
        return bytes;
    }
}
