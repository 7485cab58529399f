/*
 * Measures in two stages and prints as it goes. Run first plays the game four times through
 * GameUnderHostileContent, changing either the icon or the special message from a plain baseline,
 * then has Label time four oversized texts inside this process. Only the game runs decide the exit
 * code: 1 if any left no figures or exited with an error, otherwise 0. The times, memory and label
 * figures are printed for a reader and not checked against a limit. It reads /proc, so it needs
 * Linux.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Sable.Platform.Capture;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using UiText = Sable.Platform.Ui.Text;

namespace Sable.Bench.Hostile;

/// <summary>
/// What hostile content costs (`hostile-input [SECONDS]`). The real game, headless, against a content
/// server on 127.0.0.1: a promotion icon that is a decompression bomb (20000x20000 and 25000x25000 one-bit
/// PNGs of some tens of kilobytes) against a plain icon, and a 60 KB special message against a short one,
/// each with its longest frame and the process's peak memory. Then labels in-process: the frame that
/// shows a 60 KB message in the special card's label, and a translation label of one word of 300,000 and
/// of 1,000,000 characters, with the characters the layout saw.
/// </summary>
public static class HostileInputFigures
{
    public const string Mode = "hostile-input";

    /// <summary>
    /// With the file names added in Run, these form the server's lookup keys, so they must equal
    /// the paths the game requests or it gets a 404.
    /// </summary>
    private const string Promo = "/promo/sable-android/";
    private const string Special = "/special/sable-android/";
    /// <summary>
    /// The same in each run, so that only the icon and the special message vary.
    /// </summary>
    private const string Offer = "com.example.reef|https://example.com/reef|Dive into the reef!|No Thanks|Get App Now";

    public static int Run(string[] args)
    {
        // A missing or unreadable first argument means 20 seconds. The invariant culture makes 2.5
        // parse alike on any machine.
        var seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 20;
        Console.WriteLine($"hostile content, the game headless for {seconds} s of game time each (load {File.ReadAllText("/proc/loadavg").Split(' ')[0]})");
        var plainIcon = PngCodec.EncodeRgba(8, 8, new byte[8 * 8 * 4]);
        var bomb20 = PictureBomb.Png(20000, 20000);
        var bomb25 = PictureBomb.Png(25000, 25000);
        // Repeat gives 59,985 bytes and the other fields 33 more, so this is 60,018 bytes and its
        // row is labelled 58 KB.
        var longSpecial = "long-1|Thanks for playing!|" + Repeat("A little gift for every diver of the deep. ", 60_000) + "|false";
        // The first row is the baseline; each later row differs from it in one thing, so a
        // difference in figures can be put down to that.
        var runs = new (string Name, byte[] Icon, string Special)[]
        {
            ("8x8 icon, short special", plainIcon, "short-1|Thanks!|A little gift.|false"),
            ($"20000x20000 bomb ({bomb20.Length / 1024} KB)", bomb20, "short-1|Thanks!|A little gift.|false"),
            ($"25000x25000 bomb ({bomb25.Length / 1024} KB)", bomb25, "short-1|Thanks!|A little gift.|false"),
            ($"8x8 icon, {Encoding.UTF8.GetByteCount(longSpecial) / 1024} KB special", plainIcon, longSpecial),
        };
        var failed = 0;
        foreach (var (name, icon, special) in runs)
        {
            var figures = GameUnderHostileContent.Run(new()
            {
                [Promo + "appoffer.txt"] = (Encoding.UTF8.GetBytes(Offer), "text/plain; charset=utf-8"),
                [Promo + "appicon.png"] = (icon, "image/png"),
                [Special + "special.txt"] = (Encoding.UTF8.GetBytes(special), "text/plain; charset=utf-8"),
            }, seconds);
            // A run without figures counts as failed, but the remaining runs still go ahead.
            if (figures is null)
            {
                Console.WriteLine($"  {name}: the game wrote no figures");
                failed++;
                continue;
            }
            Console.WriteLine($"  {name}: longest frame after the first {figures.MaxMs:0.0} ms (frame {figures.Frame} at {figures.AtSeconds:0.00} s, " +
                              $"label shaping {figures.ShapingMs:0.0} ms; the first, loading the scene, {figures.FirstFrameMs:0.0} ms), " +
                              $"peak resident {figures.PeakMb:0} MB, exit {figures.ExitCode}");
            // At most four log lines are shown, each cut at 160 characters, since a logged message
            // may itself be huge.
            foreach (var line in figures.Said.Take(4)) Console.WriteLine("      log: " + (line.Length > 160 ? line[..160] + "..." : line));
            // Checked after printing, so a run that exited with an error still shows its figures.
            if (figures.ExitCode != 0) failed++;
        }

        Console.WriteLine("labels in-process (800x400 box, size 54 shrinking to 22, as the special card's message):");
        // The only case with its own length limit and with shaping off the main thread; the other
        // three use the default limit and leave that switch off.
        Label("60 KB special message (cut to 600, shaped off the main thread)", Repeat("A little gift for every diver of the deep. ", 60_000), 600, true);
        Label("translation label, one word of 300,000 characters", new string('w', 300_000), UiText.DefaultMaxLength, false);
        Label("translation label, one word of 1,000,000 characters", new string('w', 1_000_000), UiText.DefaultMaxLength, false);
        // Naming a language other than English also switches Label to the International font.
        Label("Arabic, one word of 1,000,000 characters", new string('ب', 1_000_000), UiText.DefaultMaxLength, false, "Arabic");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Rounds down to whole copies and so never exceeds the size asked for: the phrase is 43 bytes,
    /// so 60,000 gives 1,395 copies.
    /// </summary>
    private static string Repeat(string words, int bytes) =>
        string.Concat(Enumerable.Repeat(words, bytes / Encoding.UTF8.GetByteCount(words)));

    /// <summary>
    /// Builds a new host, font library and text system on each call, so one case does not start
    /// with text the previous one laid out.
    /// </summary>
    private static void Label(string name, string text, int maxLength, bool offThread, string language = "English")
    {
        var host = new HeadlessHost();
        host.SetScreen(1080, 1920);
        var fonts = FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), new MemoryLog());
        var system = new TextSystem(fonts, new TextRenderer(new MemoryLog()));
        system.SetLanguage(language);
        TextSystem.Install(host.World, system);
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create(host.World, "Message", canvas.Transform);
        rect.SizeDelta = new Vector2(800f, 400f);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Font = fonts.Get(language == "English" ? "English" : "International");
        label.FontSize = 54f;
        label.ShrinkToFit = true;
        label.MinFontSize = 22f;
        label.MaxLength = maxLength;
        label.ShapeOffMainThread = offThread;
        // Lets the empty scene settle, so that start-up work is not charged to the text.
        host.RunFrames(3);

        // Assigned before the clock starts: the first figure covers the frame that picks the text
        // up, not the assignment.
        label.Value = text;
        var clock = Stopwatch.StartNew();
        host.RunFrame();
        var shown = clock.Elapsed.TotalMilliseconds;
        var aside = Stopwatch.StartNew();
        // Waits for background shaping to finish, so the next frame is timed with that work
        // already done. The time is what remained after the first frame, and it is printed only
        // for the case shaped off the main thread.
        system.Background.Idle().Wait();
        var asideMs = aside.Elapsed.TotalMilliseconds;
        clock.Restart();
        host.RunFrame();
        var next = clock.Elapsed.TotalMilliseconds;
        // Layout may happen in the main renderer or the background one, so both counts are added.
        var chars = system.Renderer.LaidOutChars + system.Background.Renderer.LaidOutChars;
        Console.WriteLine($"  {name}: frame that sets it {shown:0.0} ms, next frame {next:0.0} ms" +
                          (offThread ? $", shaped beside the frames in {asideMs:0.0} ms" : "") +
                          $"; characters laid out {chars:N0}, drawn {label.Rendered?.Width}x{label.Rendered?.Height} px at {label.FittedFontSize:0.#}");
        // Comes last because the frames above draw with these fonts.
        fonts.Dispose();
    }
}
