namespace Sable.Content.Themes;

/// <summary>The whole of Assets/themes.json: the game's sounds and the themes in catalogue order.</summary>
public sealed record CatalogueData
{
    public GameSoundsData Sounds { get; set; } = new();
    public ThemeData[] Themes { get; set; } = [];

    /// <summary>Every sound the catalogue names, the game's own first, then each theme's (empty names left out).</summary>
    public IEnumerable<string> SoundPaths()
    {
        var s = Sounds;
        string[] single = [s.Score, s.Reward, s.Clam, s.CoinPickup, s.ClamPickup, s.SpecialPickup, s.Explosion, s.ButtonPress, s.ButtonRelease];
        var all = single.Concat(s.RewardSayings).Concat(s.ClamSayings).Concat(s.SpecialStartSounds).Concat(s.Sound100)
            .Concat(s.SpecialSayings)
            .Concat(Themes.SelectMany(t => t.StartSounds.Concat(t.RandomSounds).Append(t.Music)));
        return all.Where(path => !string.IsNullOrEmpty(path));
    }
}
