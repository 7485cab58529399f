using System.Globalization;
using System.Numerics;
using Sable.Bench.Ui;
using Sable.Content;
using Sable.Content.Themes;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>
/// `contact-sheet [file] [frames] [world ...]`: one PNG of every character in its normal and dash pose with its black
/// silhouette, each theme's two hazards and a frame of a run in its world, and the overlap of every pair
/// of characters' silhouettes; the most alike pairs are printed too. Frames is how long each world is
/// played before its frame is kept (0 leaves the worlds out; worlds named play alone); each world's frame is also written whole,
/// as world-ID.png in a folder named after the sheet. Each hazard's and pickup's contrast against the sky
/// behind it in the run is measured from the frames and printed, as typical eyes and the three colour
/// blindnesses see it, and the sheet is written once more as each of those sees it (FILE-deuteranopia.png
/// and so on), with that vision's figures. Needs a display (xvfb-run on a server).
/// </summary>
public static class ContactSheet
{
    public const string Mode = "contact-sheet";

    /// <summary>Silhouettes are compared on masks this many cells across.</summary>
    public const int MaskSize = 160;

    public static int Run(string[] args)
    {
        var path = Path.GetFullPath(args.Length > 0 ? args[0] : "contact-sheet.png");
        // Long enough for the bot to start a run and score a few points: the course is in full flow.
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 480;
        // Worlds named after the frames are the only ones played (a quick look at a few); the others stay blank.
        var only = args.Skip(2).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        var log = new MemoryLog();
        var catalogue = ThemeCatalogueFile.Load(new FolderResources(assets), log);
        var models = catalogue.Themes.Select(t => new CharacterModel(t, log)).ToArray();
        foreach (var line in log.Lines) Console.Error.WriteLine(line);

        // The three views of a character: normal and dash as a run shows them, normal as the carousel rests.
        var views = models.Select(m => new[]
        {
            (m.PosedMesh(false, m.Theme.Id), Silhouette.RunView),
            (m.PosedMesh(true, m.Theme.Id + "Dash"), Silhouette.RunView),
            (m.PosedMesh(false, m.Theme.Id), Silhouette.CarouselView),
        }).ToArray();
        var masks = views.Select(v => v.Select(x => Silhouette.Of(x.Item1, x.Item2, MaskSize)).ToArray()).ToArray();
        var ids = models.Select(m => m.Theme.Id).ToArray();
        var overlaps = new List<(string View, (string A, string B, float Overlap)[] Pairs)>
        {
            ("normal pose, carousel view", Silhouette.Pairs(ids.Select((id, i) => (id, masks[i][2])).ToArray())),
            ("normal pose, run view", Silhouette.Pairs(ids.Select((id, i) => (id, masks[i][0])).ToArray())),
            ("dash pose, run view", Silhouette.Pairs(ids.Select((id, i) => (id, masks[i][1])).ToArray())),
        };
        Report(overlaps);

        // A folder of this run's own: two sheets made at once on one machine must not read each other's frames.
        var scratch = Path.Combine(Path.GetTempPath(), "sable-" + Mode + "-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        using var host = ShotWindow.Open(Mode, "English", out _);
        if (host is null) return 3;
        var studio = new Studio(host, scratch);
        var characters = models.Select((m, i) =>
        {
            var ambient = Color.FromHex(m.Theme.Ambient) ?? Color.Gray;
            var pictures = views[i].Select(v => studio.Shoot(v.Item1, v.Item2, ambient)).ToArray();
            return new CharacterEntry(m.Theme.Id, pictures, masks[i]);
        }).ToArray();
        var hazards = catalogue.Themes.Select(t =>
        {
            var ambient = Color.FromHex(t.Ambient) ?? Color.Gray;
            return t.Obstacles.Select(o =>
            {
                var parts = MirroredParts.Expand(o.Parts);
                (Mesh, Color)? outline = Color.FromHex(o.Outline) is { } rim ? (OutlineShell.Build(o.Name, parts, o.OutlineWidth), rim) : null;
                return (o.Name, studio.Shoot(PartMeshes.Merge(o.Name, parts), Matrix4x4.Identity, ambient, outline));
            }).ToArray();
        }).ToArray();
        // No frames: the worlds are left blank, for a quick look at the characters and hazards alone.
        var worldFrames = frames > 0 ? WorldFrames.Shoot(host, scratch, frames, id => only.Count == 0 || only.Contains(id))
            : catalogue.Themes.Select(_ => (new SKBitmap(9, 16), new Dictionary<string, List<float[]>>(), new Dictionary<string, List<float[]>>())).ToArray();
        var worlds = catalogue.Themes.Select((t, i) => new WorldEntry(t.Id, worldFrames[i].Item1, hazards[i],
            WorldContrast.Of(t.Id, t.Obstacles.Select(o => o.Name), worldFrames[i].Item2))).ToArray();
        if (frames > 0)
        {
            var played = worlds.Where(w => only.Count == 0 || only.Contains(w.Id)).ToArray();
            KeepWorldFrames(Path.ChangeExtension(path, null) + "-worlds", played);
            var withoutRims = catalogue.Themes.Select((t, i) => WorldContrast.Of(t.Id, t.Obstacles.Select(o => o.Name), worldFrames[i].Item3))
                .Where(w => only.Count == 0 || only.Contains(w.World));
            WorldContrast.Report(withoutRims, Console.Out, "as they were drawn before their outlines (the same frames, the outlines left off)");
            WorldContrast.Report(played.Select(w => w.Contrast), Console.Out, "as they are drawn now");
        }

        using var layout = new SheetLayout(Path.Combine(assets, "fonts"));
        foreach (var vision in ColorVisionSimulation.All)
        {
            using var drawn = layout.Draw(characters, worlds, overlaps, vision);
            using var sheet = vision == ColorVision.Normal ? drawn.Copy() : SheetVision.Simulate(drawn, vision);
            var file = vision == ColorVision.Normal ? path
                : Path.ChangeExtension(path, null) + "-" + vision.ToString().ToLowerInvariant() + Path.GetExtension(path);
            using (var stream = File.Create(file)) sheet.Encode(stream, SKEncodedImageFormat.Png, 100);
            Console.WriteLine($"contact-sheet: {file} ({sheet.Width}x{sheet.Height}), {models.Length} characters, {worlds.Length} worlds, {vision.ToString().ToLowerInvariant()}");
        }
        Directory.Delete(scratch, recursive: true);
        return 0;
    }

    private static void KeepWorldFrames(string folder, IEnumerable<WorldEntry> worlds)
    {
        Directory.CreateDirectory(folder);
        foreach (var world in worlds)
        {
            using var file = File.Create(Path.Combine(folder, "world-" + world.Id + ".png"));
            world.Frame.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        Console.WriteLine($"contact-sheet: each world's frame in {folder}");
    }

    private static void Report(IEnumerable<(string View, (string A, string B, float Overlap)[] Pairs)> overlaps)
    {
        foreach (var (view, pairs) in overlaps)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Silhouette overlap, {view}: highest {pairs[0].Overlap:0.000}, median {pairs[pairs.Length / 2].Overlap:0.000}; most alike:"));
            foreach (var (a, b, overlap) in pairs.Take(6))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {overlap:0.000}  {a} - {b}"));
        }
    }
}
