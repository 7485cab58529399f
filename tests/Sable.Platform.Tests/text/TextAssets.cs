/*
 * Locates the source tree from the running test binary and reads fonts, translations and samples
 * straight from it, so tests see the current files and not copies. The folder properties all build
 * on Root; AllTextFiles and SampleLines read the text below them.
 */
namespace Sable.Platform.Tests.Text;

/// <summary>Where the shipped fonts, translations and demo samples live in the source tree.</summary>
internal static class TextAssets
{
    /// <summary>
    /// The search runs once, on first use. If it fails, Lazy keeps the exception and throws it
    /// again on later uses.
    /// </summary>
    private static readonly Lazy<string> Root = new(FindRoot);

    public static string FontFolder => Path.Combine(Root.Value, "src", "Sable", "Assets", "fonts");

    public static string TranslationFolder => Path.Combine(Root.Value, "src", "Sable", "Assets", "translations");

    /// <summary>The game's window icon.</summary>
    public static string IconFile => Path.Combine(Root.Value, "src", "Sable", "Assets", "desktop", "sable.png");

    public static string SampleFolder => Path.Combine(Root.Value, "tools", "fonts", "samples");

    /// <summary>Every translation file and demo sample, as (label, language name, text).</summary>
    public static IEnumerable<(string Label, string LanguageName, string Text)> AllTextFiles()
    {
        foreach (var folder in new[] { TranslationFolder, SampleFolder })
        {
            // A missing folder adds no entries instead of throwing.
            if (!Directory.Exists(folder)) continue;
            // GetFiles promises no order, so sorting ordinally keeps it the same on each machine.
            foreach (var path in Directory.GetFiles(folder, "*.txt").OrderBy(p => p, StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                // The folder prefix keeps labels apart when both folders hold the same language,
                // as in "translations/German" and "samples/German". Each file is read only when
                // the caller's enumeration reaches it.
                yield return ($"{Path.GetFileName(folder)}/{name}", name, File.ReadAllText(path));
            }
        }
    }

    /// <summary>The demo sentence of each language (second line of its sample file).</summary>
    public static IReadOnlyList<(string LanguageName, string Line)> SampleLines() =>
        Directory.GetFiles(SampleFolder, "*.txt")
            .OrderBy(p => Array.IndexOf(LanguageOrder, Path.GetFileNameWithoutExtension(p)))
            .Select(p => (Path.GetFileNameWithoutExtension(p), File.ReadAllLines(p)[1]))
            .ToList();

    /// <summary>
    /// SampleLines sorts by position in this list, and names must match the file names exactly,
    /// including case. An unlisted name has index -1 and comes first.
    /// </summary>
    public static readonly string[] LanguageOrder =
    {
        "English", "German", "French", "Spanish", "Italian", "Portuguese", "Russian", "Turkish",
        "Arabic", "Hindi", "Japanese", "Korean", "ChineseSimplified", "ChineseTraditional",
    };

    private static string FindRoot()
    {
        // Climbs from the binary's folder one parent at a time until a folder holds Sable.sln.
        // Parent is null at the drive root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Sable.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Sable.sln not found above " + AppContext.BaseDirectory);
    }
}
