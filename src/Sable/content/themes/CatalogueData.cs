namespace Sable.Content.Themes;

/// <summary>The whole of Assets/themes.json: the game's sounds and the themes in catalogue order.</summary>
public sealed record CatalogueData
{
    public GameSoundsData Sounds { get; set; } = new();
    public ThemeData[] Themes { get; set; } = [];
}
