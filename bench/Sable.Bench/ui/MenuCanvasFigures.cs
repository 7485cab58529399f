/*
 * Times the same canvas twice, once with labels keeping their rendered text and once with them
 * made to forget it before each frame, and prints both beside the time of an empty world. Run
 * picks the frame counts and formats the table; Measure builds a fresh host and canvas for each
 * call, so the two runs share no label state. The canvas work hangs on the host's AfterFrame
 * event, which puts it inside the timed RunFrames call.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using UiText = Sable.Platform.Ui.Text;

namespace Sable.Bench.Ui;

/// <summary>
/// A menu-like canvas (40 labels in several scripts, 20 sliced images, a few buttons) on the headless
/// host: cost and allocation per frame with the label cache, against re-rendering every label every
/// frame, and the pixel memory the labels' textures take. The frame includes the canvas walk and the
/// quad list a window would draw.
/// </summary>
public static class MenuCanvasFigures
{
    public const string Mode = "canvas";

    /// <summary>
    /// Tiles take these in pairs, an even index for the first label and an odd one for the second.
    /// An even count keeps that split, and with it the font each line gets.
    /// </summary>
    private static readonly string[] Lines =
    [
        "Play", "Best score: 12450", "Коснитесь, чтобы нырнуть!", "انقر للغوص! 12450", "गोता लगाने के लिए टैप करें!",
        "タップして潜ろう！", "탭하여 잠수하세요!", "点击开始潜水！", "Settings", "Coins: 340",
    ];

    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        var (cachedUs, cachedBytes, cachedRenders, textureBytes) = Measure(frames, rerender: false);
        // A tenth of the frames, but at least 30: 600 gives 60, and 200 gives 30 rather than 20.
        // Results are per frame, so the shorter run still compares.
        var (uncachedUs, uncachedBytes, _, _) = Measure(Math.Max(30, frames / 10), rerender: true);
        var (emptyUs, _, _, _) = MeasureEmpty(frames);
        // The 40 in the texture figures is written out by hand and must follow the loops in
        // Measure, 20 tiles of two labels.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            Menu canvas, 40 labels + 20 images, 1080x1920, headless
              empty world:                 {emptyUs,9:0.0} µs/frame
              labels cached:               {cachedUs,9:0.0} µs/frame  {cachedBytes,8:0.0} bytes allocated/frame  {cachedRenders} renders in all
              every label re-rendered:     {uncachedUs,9:0.0} µs/frame  {uncachedBytes,8:0.0} bytes allocated/frame  ({uncachedUs / cachedUs:0.0}x the cached frame)
              label pixels (GPU textures): {textureBytes / 1024.0,9:0.0} KiB for 40 labels ({textureBytes / 40.0 / 1024.0:0.0} KiB each)
            """));
    }

    private static (double MicrosPerFrame, double BytesPerFrame, int Renders, long TextureBytes) Measure(int frames, bool rerender)
    {
        var host = new HeadlessHost(log: new MemoryLog());
        host.SetScreen(1080, 1920);
        var fonts = FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), host.World.Log);
        TextSystem.Install(host.World, new TextSystem(fonts, new TextRenderer(host.World.Log)));
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        var labels = new List<UiText>();
        for (var i = 0; i < 20; i++)
        {
            var tile = RectTransform.Create(host.World, $"Tile{i}", canvas.Transform);
            // Two columns of ten: integer division gives tiles 0 and 1 the offset -60, and tiles
            // 18 and 19 get -60 - 9 * 180 = -1680.
            tile.Place(new Vector2(0.5f, 1f), new Vector2(480, 80), new Vector2(i % 2 == 0 ? -260 : 260, -60 - i / 2 * 180));
            var image = tile.GameObject.AddComponent<Image>();
            image.Sprite = UiSprites.RoundedRect(32);
            image.Type = ImageType.Sliced;
            // Tiles 0, 4, 8, 12 and 16, so five buttons.
            if (i % 4 == 0) tile.GameObject.AddComponent<Button>();
            for (var j = 0; j < 2; j++)
            {
                var rect = RectTransform.Create(host.World, $"Label{i}.{j}", tile.Transform);
                rect.Place(new Vector2(0.5f, j), new Vector2(460, 60), Vector2.Zero);
                var label = rect.GameObject.AddComponent<UiText>();
                label.Value = Lines[(i * 2 + j) % Lines.Length];
                label.FontSize = 36f;
                label.Font = fonts.Get(j == 0 ? "English" : "International");
                labels.Add(label);
            }
        }
        var mesh = new CanvasMesh();
        host.AfterFrame += () =>
        {
            // Has to come before Prepare, so that the labels are rendered again within this same
            // frame.
            if (rerender) foreach (var label in labels) label.ForgetRendering();
            canvas.Prepare();
            CanvasLayer.BuildMesh(canvas, mesh);
        };
        // Keeps first renders and one-time allocations out of the figures. The render count
        // returned below still includes them, as it runs from each label's creation.
        host.RunFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMicroseconds / frames, (double)bytes / frames, labels.Sum(l => l.RenderCount), labels.Sum(l => l.TextureBytes));
    }

    /// <summary>
    /// Has the same result shape as Measure, but only the time is measured; the zeros are fillers
    /// that Run discards.
    /// </summary>
    private static (double MicrosPerFrame, double BytesPerFrame, int Renders, long TextureBytes) MeasureEmpty(int frames)
    {
        var host = new HeadlessHost(log: new MemoryLog());
        host.RunFrames(30);
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        return (watch.Elapsed.TotalMicroseconds / frames, 0, 0, 0);
    }
}
