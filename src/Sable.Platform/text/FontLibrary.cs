using System.Text.Json;
using Sable.Platform.Logging;
using SkiaSharp;

namespace Sable.Platform.Text;

/// <summary>
/// The game's fonts, loaded once from the shipped font folder (fonts.json plus the files it names).
/// Never touches system fonts: what the folder holds is all the game draws with. A broken or missing
/// entry is logged and left out; asking for an unknown font name gives the first font, logged once.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private const string Tag = "TEXT: ";

    private readonly Dictionary<string, Font> _fonts;
    private readonly List<FontFace> _faces;
    private readonly Font _default;
    private readonly ILog _log;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private FontLibrary(Dictionary<string, Font> fonts, List<FontFace> faces, Font @default, ILog log)
    {
        _fonts = fonts;
        _faces = faces;
        _default = @default;
        _log = log;
    }

    /// <summary>Names of the loaded fonts, in manifest order.</summary>
    public IReadOnlyList<string> Names { get; private set; } = Array.Empty<string>();

    /// <summary>All loaded faces.</summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>The font used for names the library does not know.</summary>
    public Font Default => _default;

    public bool TryGet(string name, out Font font)
    {
        if (_fonts.TryGetValue(name, out var found))
        {
            font = found;
            return true;
        }
        font = _default;
        return false;
    }

    /// <summary>The named font, or <see cref="Default"/> (with one log line per unknown name).</summary>
    public Font Get(string name)
    {
        if (TryGet(name, out var font)) return font;
        lock (_reportedMissing)
        {
            if (_reportedMissing.Add(name))
                _log.Write($"{Tag}No font named \"{name}\", using \"{_default.Name}\"");
        }
        return font;
    }

    /// <summary>Loads every font that the folder's fonts.json describes.</summary>
    public static FontLibrary Load(string folder, ILog log)
    {
        var manifest = ReadManifest(folder, log);
        var faces = new Dictionary<string, FontFace>(StringComparer.Ordinal);
        foreach (var entry in manifest.Faces)
        {
            if (faces.ContainsKey(entry.Name))
            {
                log.Write($"{Tag}Font face \"{entry.Name}\" listed twice, keeping the first");
                continue;
            }
            if (LoadFace(folder, entry, log) is { } face) faces.Add(entry.Name, face);
        }

        var fonts = new Dictionary<string, Font>(StringComparer.Ordinal);
        var names = new List<string>();
        foreach (var entry in manifest.Fonts)
        {
            // The main face draws every label of its font: it is read now, and left out if it will not load.
            if (!faces.TryGetValue(entry.Main, out var main) || main.IsBlank)
            {
                log.Write($"{Tag}Font \"{entry.Name}\" left out: no face \"{entry.Main}\"");
                continue;
            }
            var fallbacks = new List<FontFace>();
            foreach (var faceName in entry.Fallbacks)
            {
                if (faces.TryGetValue(faceName, out var face)) fallbacks.Add(face);
                else log.Write($"{Tag}Font \"{entry.Name}\" goes without missing face \"{faceName}\"");
            }
            if (fonts.TryAdd(entry.Name, new Font(entry.Name, main, fallbacks.ToArray()))) names.Add(entry.Name);
            else log.Write($"{Tag}Font \"{entry.Name}\" listed twice, keeping the first");
        }

        var loadedFaces = faces.Values.ToList();
        Font @default;
        if (names.Count > 0)
        {
            @default = fonts[names[0]];
        }
        else
        {
            // Nothing usable shipped: draw nothing rather than fall back on whatever the machine has.
            log.Write($"{Tag}No usable fonts in {folder}; text will not be drawn");
            var blank = FontFace.CreateBlank("Blank");
            loadedFaces.Add(blank);
            @default = new Font("Blank", blank, Array.Empty<FontFace>());
        }
        return new FontLibrary(fonts, loadedFaces, @default, log) { Names = names };
    }

    private static FontManifest ReadManifest(string folder, ILog log)
    {
        var path = Path.Combine(folder, FontManifest.FileName);
        try
        {
            return FontManifest.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Write($"{Tag}Cannot read {path}: {e.Message}");
            return new FontManifest();
        }
    }

    private static FontFace? LoadFace(string folder, FontManifest.FaceEntry entry, ILog log)
    {
        var byStyle = new string?[4];
        foreach (var (styleName, file) in entry.Files)
        {
            if (!Enum.TryParse<FontStyle>(styleName, ignoreCase: false, out var style) || !Enum.IsDefined(style))
            {
                log.Write($"{Tag}Face \"{entry.Name}\": unknown style \"{styleName}\" ignored");
                continue;
            }
            // File names only: the manifest must not reach outside the font folder.
            if (file != Path.GetFileName(file) || file.Length == 0)
            {
                log.Write($"{Tag}Face \"{entry.Name}\": file name \"{file}\" refused");
                continue;
            }
            var path = Path.Combine(folder, file);
            if (!LooksLikeFont(path))
            {
                log.Write($"{Tag}Face \"{entry.Name}\": cannot load {path}");
                continue;
            }
            byStyle[(int)style] = path;
        }
        if (byStyle[(int)FontStyle.Normal] is null)
        {
            log.Write($"{Tag}Face \"{entry.Name}\" left out: no Normal style");
            return null;
        }
        return new FontFace(entry.Name, entry.Language, byStyle, log);
    }

    /// <summary>
    /// Whether the file is there and starts as a font file does (TrueType, OpenType or a collection).
    /// The faces themselves are read when first drawn; this keeps a stray file out of the library now.
    /// </summary>
    private static bool LooksLikeFont(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> tag = stackalloc byte[4];
            if (file.Read(tag) < 4) return false;
            return tag.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || tag.SequenceEqual("OTTO"u8)
                || tag.SequenceEqual("true"u8) || tag.SequenceEqual("ttcf"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Reads every face's files now; for a background thread once the game is on screen.</summary>
    public void LoadAllFaces()
    {
        foreach (var face in _faces) face.LoadAll();
    }

    public void Dispose()
    {
        foreach (var face in _faces) face.Dispose();
    }
}
