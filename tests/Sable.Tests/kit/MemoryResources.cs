/*
 * Serves texts from a dictionary filled through chained With calls. LoadBytes goes through
 * LoadText, so either load leaves its path in Requested, while Locate only checks that the path is
 * there.
 */
using Sable.Platform.Resources;

namespace Sable.Tests.Kit;

/// <summary>Text resources held in memory, remembering which paths were asked for.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public List<string> Requested { get; } = new();

    public MemoryResources With(string path, string text)
    {
        _texts[path] = text;
        return this;
    }

    public string? LoadText(string path)
    {
        Requested.Add(path);
        return _texts.GetValueOrDefault(path);
    }

    /// <summary>
    /// An unknown path gives null and is still recorded.
    /// </summary>
    public byte[]? LoadBytes(string path) => LoadText(path) is { } text ? System.Text.Encoding.UTF8.GetBytes(text) : null;

    public string? Locate(string path) => _texts.ContainsKey(path) ? path : null;
}
