using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sable.Content.Themes;

/// <summary>
/// The catalogue's reader, generated at build time: parsing costs no reflection at start-up and works
/// the same in a native build. The data types have settable properties because generated readers
/// drop the defaults of init-only ones when the file leaves them out.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(CatalogueData))]
internal sealed partial class CatalogueJson : JsonSerializerContext;
