/*
 * Passes reads through to the shipped assets, except that the text of one translation path is
 * rewritten line by line on each load, with replacements looked up by key.
 */
using Sable.Platform.Resources;

namespace Sable.Tests.UI;

/// <summary>The shipped assets with some texts of a translation file replaced, as a translator's slip would.</summary>
internal sealed class OverlayResources : IResources
{
    private readonly IResources _shipped = GameHarness.ShippedAssets();
    private readonly string _path;
    private readonly Dictionary<string, string> _texts;

    public OverlayResources(string language, Dictionary<string, string> texts)
    {
        _path = "Translations/" + language;
        _texts = texts;
    }

    public string? LoadText(string path)
    {
        var text = _shipped.LoadText(path);
        if (text is null || path != _path) return text;
        var lines = text.Split('\n').Select(line =>
        {
            // The key is what stands before the first " = ", and a line without one is its own
            // key. A replacement whose key the file lacks adds nothing.
            var key = line.Split(" = ", 2)[0];
            return _texts.TryGetValue(key, out var replaced) ? key + " = " + replaced : line;
        });
        return string.Join('\n', lines);
    }

    public byte[]? LoadBytes(string path) => _shipped.LoadBytes(path);

    public string? Locate(string path) => _shipped.Locate(path);
}
