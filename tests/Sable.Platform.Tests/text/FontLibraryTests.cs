/*
 * Loads FontLibrary from the shipped folder and from temporary folders with faulty contents, then
 * checks both what still works and what was logged. The faulty cases write a fonts.json, sometimes
 * with real or fake font files beside it, call FontLibrary.Load with a MemoryLog, and ask the
 * library for a font. Problems in the main face or manifest show up at load, while a script face
 * fails only when a character first needs it. The shared fixture supplies the shipped library for
 * the system-face test.
 */
using Sable.Platform.Logging;
using Sable.Platform.Text;

namespace Sable.Platform.Tests.Text;

/// <summary>Loading the font folder: what a bad manifest or file costs (a log line, never a crash).</summary>
[Collection(TextCollection.Name)]
public sealed class FontLibraryTests(TextFixture fx) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sable-fonts-").FullName;

    /// <summary>
    /// Runs after the test method has ended, by which time its using declarations have disposed the
    /// library that read from this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Unknown_font_names_give_the_first_font_and_are_reported_once()
    {
        var log = new MemoryLog();
        using var library = FontLibrary.Load(TextAssets.FontFolder, log);

        Assert.Same(library.Get("English"), library.Get("Comic"));
        library.Get("Comic");
        // Get falls back to the first font, while TryGet reports the unknown name as false. Three
        // lookups of "Comic" still leave a single log line.
        Assert.False(library.TryGet("Comic", out _));
        Assert.Single(log.Lines, l => l.Contains("No font named \"Comic\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "Cannot read")]
    [InlineData("{ not json", "Cannot read")]
    [InlineData("""{ "faces": [], "fonts": [ { "name": "English", "main": "Nowhere" } ] }""", "no face \"Nowhere\"")]
    public void A_missing_or_broken_manifest_leaves_a_blank_font_that_draws_nothing(string? manifest, string logged)
    {
        // A null manifest leaves the folder without fonts.json. The last case is valid JSON, but
        // its font names a main face that "faces" does not define.
        if (manifest is not null) File.WriteAllText(Path.Combine(_folder, "fonts.json"), manifest);
        var log = new MemoryLog();
        using var library = FontLibrary.Load(_folder, log);

        Assert.True(log.Contains(logged));
        // Two things are logged: the particular cause, and the outcome that no font is left.
        Assert.True(log.Contains("No usable fonts"));
        // Get must still return a font object here, so callers can render without a null check and
        // receive an empty result.
        var rendered = new TextRenderer(log).Render(new TextKey("Play", library.Get("English"), 30f, FontStyle.Normal,
            TextColor.White, HorizontalTextAlignment.Left, VerticalTextAlignment.Top, 0f, TextLanguage.English));
        Assert.True(rendered.IsEmpty);
    }

    [Fact]
    public void Faces_load_only_from_files_inside_the_folder_and_bad_entries_are_left_out()
    {
        File.Copy(Path.Combine(TextAssets.FontFolder, "NotoSans-Regular.ttf"), Path.Combine(_folder, "Latin.ttf"));
        File.WriteAllText(Path.Combine(_folder, "Broken.ttf"), "not a font");
        // Each entry fails in its own way: "../" leads out of the folder, "Heavy" is not a known
        // style, Broken.ttf is not a font, and Gone.ttf does not exist. Only Latin's regular file
        // is usable.
        File.WriteAllText(Path.Combine(_folder, "fonts.json"), """
            {
              "faces": [
                { "name": "Latin", "files": { "Normal": "Latin.ttf", "Bold": "../NotoSans-Bold.ttf", "Heavy": "Latin.ttf" } },
                { "name": "Broken", "files": { "Normal": "Broken.ttf" } },
                { "name": "Gone", "files": { "Normal": "Gone.ttf" } }
              ],
              "fonts": [ { "name": "Main", "main": "Latin", "fallbacks": [ "Broken", "Gone" ] } ]
            }
            """);
        var log = new MemoryLog();
        using var library = FontLibrary.Load(_folder, log);

        var font = library.Get("Main");
        Assert.Equal("Latin", font.Main.Name);
        // Both fallbacks are dropped, but the font survives because its main face loaded.
        Assert.Empty(font.Fallbacks);
        Assert.False(font.Main.HasOwnStyle(FontStyle.Bold));
        Assert.True(log.Contains("file name \"../NotoSans-Bold.ttf\" refused"));
        Assert.True(log.Contains("unknown style \"Heavy\""));
        Assert.True(log.Contains("cannot load"));
        Assert.True(log.Contains("missing face \"Gone\""));
        // A bold label still draws, with the regular file standing in.
        Assert.NotNull(font.FaceFor('A', FontStyle.Bold, TextLanguage.English));
    }

    [Fact]
    public void Shipped_fonts_never_reach_for_system_faces()
    {
        // A Thai letter is in no shipped subset; the machine may well have a face for it.
        Assert.Null(fx.International.FaceFor('ก', FontStyle.Normal, TextLanguage.English));
        // The lookup above covers FaceFor alone; laying out real text also checks that the layout
        // step does not bring in a system face by itself.
        var block = fx.NewRenderer().Layout(fx.Key("กขค", "German"));
        // Collects the typeface of each face in each style. A set suits this, since styles without
        // their own file may share one.
        var shipped = fx.Library.Faces.SelectMany(f => Enum.GetValues<FontStyle>().Select(f.Typeface)).ToHashSet();
        Assert.All(block.FontRuns, r => Assert.Contains(r.Typeface, shipped));
    }

    [Fact]
    public void A_script_face_is_read_when_first_drawn_and_one_that_fails_then_is_logged_and_passed_over()
    {
        File.Copy(Path.Combine(TextAssets.FontFolder, "NotoSans-Regular.ttf"), Path.Combine(_folder, "Latin.ttf"));
        var script = Path.Combine(_folder, "Script.ttf");
        File.Copy(Path.Combine(TextAssets.FontFolder, "NotoSansArabicUI-Regular.ttf"), script);
        File.WriteAllText(Path.Combine(_folder, "fonts.json"), """
            {
              "faces": [
                { "name": "Latin", "files": { "Normal": "Latin.ttf" } },
                { "name": "Script", "language": "ar", "files": { "Normal": "Script.ttf" } }
              ],
              "fonts": [ { "name": "Main", "main": "Latin", "fallbacks": [ "Script" ] } ]
            }
            """);
        var log = new MemoryLog();
        using var library = FontLibrary.Load(_folder, log);
        // Loading read only the main face: the script's file can still change under it, and nobody notices yet.
        File.WriteAllBytes(script, [0, 1, 0, 0, 9, 9, 9, 9]);
        // No character has needed the script face yet, so the overwritten file has not been read.
        Assert.False(log.Contains("cannot load"));

        var font = library.Get("Main");
        // U+0628 is an Arabic letter that the Latin face lacks, so this call is the first to read
        // the script file. The read fails and no other fallback remains, hence null.
        Assert.Null(font.FaceFor(0x0628, FontStyle.Normal, "ar"));
        Assert.Same(font.Main, font.FaceFor('A', FontStyle.Normal, "ar"));
        // The second lookup also asks for "ar", yet the failure is still logged only once.
        Assert.Single(log.Lines, l => l.Contains("cannot load", StringComparison.Ordinal));
    }
}
