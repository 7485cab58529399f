using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sable.Platform.Text;

/// <summary>
/// The fonts.json beside the font files: which files make each face, and which faces make each
/// named font. Content, so a font can be swapped or a script added without touching code.
/// </summary>
internal sealed class FontManifest
{
    public const string FileName = "fonts.json";

    [JsonPropertyName("faces")]
    public List<FaceEntry> Faces { get; set; } = new();

    [JsonPropertyName("fonts")]
    public List<FontEntry> Fonts { get; set; } = new();

    internal sealed class FaceEntry
    {
        [JsonPropertyName("name")]
        public string Name { get; set; } = "";

        /// <summary>Language tag the face is preferred for ("ja", "zh-Hant"), or absent.</summary>
        [JsonPropertyName("language")]
        public string? Language { get; set; }

        /// <summary>File per style: keys "Normal", "Bold", "Italic", "BoldItalic".</summary>
        [JsonPropertyName("files")]
        public Dictionary<string, string> Files { get; set; } = new();
    }

    internal sealed class FontEntry
    {
        [JsonPropertyName("name")]
        public string Name { get; set; } = "";

        [JsonPropertyName("main")]
        public string Main { get; set; } = "";

        [JsonPropertyName("fallbacks")]
        public List<string> Fallbacks { get; set; } = new();
    }

    public static FontManifest Parse(string json) =>
        JsonSerializer.Deserialize(json, FontManifestJson.Default.FontManifest) ?? new FontManifest();
}
