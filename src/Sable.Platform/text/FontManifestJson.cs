using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sable.Platform.Text;

/// <summary>
/// The font manifest's reader, generated at build time: no reflection when the game starts, and
/// nothing for a native build to lose.
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(FontManifest))]
internal sealed partial class FontManifestJson : JsonSerializerContext;
