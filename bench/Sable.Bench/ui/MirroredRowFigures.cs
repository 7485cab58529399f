/*
 * Builds a synthetic menu on the headless host and prints what its frames cost in time and
 * allocation. Run installs the text system, has Build make the canvas and labels, and hooks
 * AfterFrame so that preparing the canvas and building its mesh fall inside the measured frames.
 * Steady and Switch then take turns on that same host, and their order matters: each Steady call
 * measures whatever language the step before it left in force.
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
/// What mirrored rows cost a frame (`rows [frames]`): a menu of 12 rows of three buttons with a label
/// each, half laid out by a horizontal group and half placed by hand, all marked to mirror, stacked
/// by a vertical group, on the headless host. Time and allocation per frame in English and in Arabic
/// (steady, nothing changing), and the cost of the frame that switches the language (labels
/// re-rendered, rows mirrored). Each label shrinks to fit its button.
/// </summary>
public static class MirroredRowFigures
{
    public const string Mode = "rows";

    public static void Run(string[] args)
    {
        // A missing argument, or one that is not an integer, falls back to 600 frames instead of
        // stopping the run.
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        var host = new HeadlessHost(log: new MemoryLog());
        host.SetScreen(1080, 1920);
        var fonts = FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), host.World.Log);
        var text = new TextSystem(fonts, new TextRenderer(host.World.Log));
        // Installed before Build makes the first label. The same instance is kept at hand because
        // Switch changes the language through it.
        TextSystem.Install(host.World, text);
        var labels = Build(host, fonts);
        // Build puts the whole menu under one canvas, so the first label's parents lead to it.
        var canvas = labels[0].GetComponentInParent<Canvas>()!;
        var mesh = new CanvasMesh();
        // Subscribed before the first RunFrames, so the warm-up covers this work too. One
        // CanvasMesh is handed to every build, which keeps a new mesh object per frame out of the
        // allocation figures.
        host.AfterFrame += () =>
        {
            canvas.Prepare();
            CanvasLayer.BuildMesh(canvas, mesh);
        };
        host.RunFrames(30);

        var (englishUs, englishBytes) = Steady(host, frames);
        var switchUs = Switch(host, text, "Arabic");
        var (arabicUs, arabicBytes) = Steady(host, frames);
        var backUs = Switch(host, text, "English");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            Menu of 12 mirrored rows (36 buttons, 36 fitted labels), 1080x1920, headless
              English, steady:            {englishUs,9:0.0} µs/frame  {englishBytes,8:0.0} bytes allocated/frame
              Arabic, steady (mirrored):  {arabicUs,9:0.0} µs/frame  {arabicBytes,8:0.0} bytes allocated/frame
              frame switching to Arabic:  {switchUs / 1000.0,9:0.0} ms (labels re-rendered and fitted, rows mirrored)
              frame switching back:       {backUs / 1000.0,9:0.0} ms
              renders in all:             {labels.Sum(l => l.RenderCount)} for {labels.Count} labels
            """));
    }

    /// <summary>
    /// Averages over many frames: 600 frames in 300,000 µs give 500 µs a frame. The byte counter
    /// covers the calling thread alone, so allocations on other threads do not show.
    /// </summary>
    private static (double Micros, double Bytes) Steady(HeadlessHost host, int frames)
    {
        // These frames are not counted. They let the work left by start-up or a language switch
        // finish, so that it is not averaged into the steady figure.
        host.RunFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / frames, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames);
    }

    /// <summary>
    /// A single sample with no warm-up, because the first frame after SetLanguage is the one that
    /// carries the cost. The result is in microseconds, and Run divides it by 1000 to print
    /// milliseconds.
    /// </summary>
    private static double Switch(HeadlessHost host, TextSystem text, string language)
    {
        var watch = Stopwatch.StartNew();
        text.SetLanguage(language);
        host.RunFrame();
        return watch.Elapsed.TotalMicroseconds;
    }

    /// <summary>
    /// Returns the 36 labels in creation order, row by row, for Run to find the canvas and sum the
    /// render counts.
    /// </summary>
    private static List<UiText> Build(HeadlessHost host, FontLibrary fonts)
    {
        var world = host.World;
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var column = RectTransform.Create(world, "Column", canvas.Transform);
        column.Stretch();
        var stack = column.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10f;
        stack.ChildAlignment = LayoutAlignment.Top;
        var labels = new List<UiText>();
        string[] captions = ["Back", "Play", "Settings"];
        for (var r = 0; r < 12; r++)
        {
            var row = RectTransform.Create(world, $"Row{r}", column.Transform);
            row.SizeDelta = new Vector2(1000f, 140f);
            row.GameObject.AddComponent<MirrorInRightToLeft>();
            // Even rows go through the layout group and odd rows are placed by hand, six of each,
            // so both ways of positioning are mirrored in the same frame.
            var laidOut = r % 2 == 0;
            if (laidOut) row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 20f;
            for (var b = 0; b < 3; b++)
            {
                var button = RectTransform.Create(world, captions[b], row.Transform);
                // By hand, b = 0, 1, 2 gives 0, 0.5 and 1 across the row with offsets of 10, 0 and
                // -10, so the outer buttons are set in by the same amount at either end.
                if (laidOut) button.SizeDelta = new Vector2(300f, 120f);
                else button.Place(new Vector2(b * 0.5f, 0.5f), new Vector2(300f, 120f), new Vector2(b == 0 ? 10f : b == 2 ? -10f : 0f, 0f));
                var image = button.GameObject.AddComponent<Image>();
                image.Sprite = UiSprites.RoundedRect(32);
                image.Type = ImageType.Sliced;
                button.GameObject.AddComponent<Button>();
                var rect = RectTransform.Create(world, "Label", button.Transform);
                rect.Stretch(10f, 10f, 10f, 10f);
                var label = rect.GameObject.AddComponent<UiText>();
                // The row number makes all 36 texts different, from "Back 0" to "Settings 11".
                label.Value = captions[b] + " " + r;
                label.Font = fonts.Get("International");
                label.FontSize = 56f;
                label.ShrinkToFit = true;
                label.Horizontal = b == 0 ? HorizontalTextAlignment.Left : HorizontalTextAlignment.Center;
                labels.Add(label);
            }
        }
        return labels;
    }
}
