/*
 * Checks the shipped theme catalogue from its data to the objects built from it. Some tests read
 * the file alone through ThemeCatalogueFile and compare ids, rarities and sound paths; others
 * start a RunFixture and make copies of the templates its themes hold. The last two feed broken
 * JSON through Parse and ThemeCatalogue.Build and expect fallbacks with lines in the log. Nearly
 * all complaints are looked for in that log, so tests that care where a line came from clear it
 * first.
 */
using System.Numerics;
using Sable.Characters;
using Sable.Content;
using Sable.Content.Themes;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Tests.Game;

namespace Sable.Tests.Content;

/// <summary>The shipped catalogue: every id the game names, every template it builds, every asset it points at.</summary>
public sealed class ThemeCatalogueContentTests
{
    /// <summary>
    /// Compared as a sequence, so a new theme must be added here at the same place as in the
    /// catalogue.
    /// </summary>
    private static readonly string[] ExpectedIds =
    [
        "Sable", "Skier", "Snowboarder", "Penguin", "Gingerbread", "Footballer", "Diver", "Astronaut", "Robot",
        "Dragon", "Monkey", "Santa", "Bunny", "Centurion", "Vanguard", "ProRider",
    ];

    /// <summary>
    /// Makes a new FolderResources at each use; a test that needs it more than once keeps its own.
    /// </summary>
    private static FolderResources Assets => new(Path.Combine(AppContext.BaseDirectory, "Assets"));

    [Fact]
    public void The_catalogue_holds_the_themes_the_game_names_in_their_order()
    {
        var log = new MemoryLog();
        var data = ThemeCatalogueFile.Load(Assets, log);
        Assert.Empty(log.Lines);
        Assert.Equal(ExpectedIds, data.Themes.Select(t => t.Id));
        // The title key is the id in lower case after "theme_": "ProRider" gives "theme_prorider".
        Assert.All(data.Themes, t => Assert.Equal("theme_" + t.Id.ToLowerInvariant(), t.Title));

        // ToDictionary throws on a repeated id, so a duplicate would fail here as well.
        var byId = data.Themes.ToDictionary(t => t.Id);
        Assert.False(byId["Sable"].Hidden);
        Assert.Equal("Common", byId["Skier"].Rarity);
        Assert.Equal(("boots", true), (byId["Santa"].Collect, byId["Santa"].Hidden));
        Assert.Equal(("eggs", true), (byId["Bunny"].Collect, byId["Bunny"].Hidden));
        Assert.Equal(("centurion_hint", true), (byId["Centurion"].HiddenMessage, byId["Centurion"].Hidden));
        Assert.Equal(("Vanguard", "vanguard_hint"), (byId["Vanguard"].HiddenMenu, byId["Vanguard"].HiddenMessage));
        Assert.Equal(("ProRider", "prorider_hint"), (byId["ProRider"].HiddenMenu, byId["ProRider"].HiddenMessage));
        // Themes that are not hidden must cover all four rarities between them. Order sorts the
        // names as text, hence Epic and Legendary before Rare.
        var drawn = data.Themes.Where(t => !t.Hidden).Select(t => t.Rarity).Distinct();
        Assert.Equal(["Common", "Epic", "Legendary", "Rare"], drawn.Order());
    }

    [Fact]
    public void Every_theme_builds_its_player_background_obstacles_and_icon()
    {
        var game = new RunFixture();
        // The log is not cleared first, because the lines wanted here are those written while the
        // fixture built the catalogue.
        Assert.DoesNotContain(game.Harness.Log.Lines, l => l.StartsWith("GAMECONTROL:", StringComparison.Ordinal));
        foreach (var theme in game.Control.themes)
        {
            var player = game.World.Instantiate(theme.player!, Vector3.Zero, Quaternion.Identity);
            Assert.NotNull(player.GetComponent<ExplodeDestroy>());
            // The root holds ExplodeDestroy and exactly one child; that child has the player's tag
            // and layer, and the visible parts hang below it.
            var touching = Assert.Single(player.Transform.Children).GameObject;
            Assert.Equal(Coin.PlayerTag, touching.Tag);
            Assert.Equal(CourseLayers.Player, touching.Layer);
            Assert.NotEmpty(touching.Transform.Children);

            var background = game.World.Instantiate(theme.background!, Vector3.Zero, Quaternion.Identity);
            Assert.NotNull(background.GetComponent<CameraMover>());
            Assert.NotEmpty(background.GetComponentsInChildren<Spin>());

            foreach (var template in new[] { theme.obstacle!, theme.obstacle2! })
            {
                var obstacle = game.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                Assert.NotNull(obstacle.GetComponent<Scroller>());
                Assert.NotNull(obstacle.GetComponent<GameEnder>());
            }
            // The two obstacles must be separate templates, not one used twice.
            Assert.NotSame(theme.obstacle, theme.obstacle2);
            Assert.NotEmpty(game.World.Instantiate(theme.icon!, Vector3.Zero, Quaternion.Identity).Transform.Children);
        }
    }

    [Fact]
    public void Copies_of_a_template_draw_the_same_meshes_built_once()
    {
        var game = new RunFixture();
        var c = game.Control;
        foreach (var theme in c.themes)
        foreach (var template in new[] { theme.player!, theme.background!, theme.obstacle!, theme.obstacle2!, theme.icon! })
        {
            var first = Meshes(game.World.Instantiate(template, Vector3.Zero, Quaternion.Identity));
            var second = Meshes(game.World.Instantiate(template, Vector3.Zero, Quaternion.Identity));
            // Two empty arrays would also compare as equal, so each copy must first prove that it
            // has meshes with triangles.
            Assert.NotEmpty(first);
            Assert.All(first, m => Assert.True(m.TriangleCount > 0, template.Name + ": " + m.Name + " is empty"));
            // Compared by reference and in order: a second mesh with the same content would fail,
            // since copies must share what was built once.
            Assert.Equal(first, second, ReferenceEqualityComparer.Instance);
        }
        Assert.Equal(Meshes(c.coinGOs[0]), Meshes(c.coinGOs[^1]), ReferenceEqualityComparer.Instance);
    }

    /// <summary>
    /// Inactive children are included, so parts that start out hidden are compared too.
    /// </summary>
    private static Mesh[] Meshes(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh!).ToArray();

    [Fact]
    public void The_pickups_are_the_coin_and_the_specials_clam_boots_and_eggs()
    {
        var c = new RunFixture().Control;
        Assert.Equal(["clam", "boots", "eggs"], c.specials.Select(s => s.Name));
        // A special is known by its name: the object's name, its Coin's specialName and the key in
        // specialCount have to agree. The plain coin has an empty specialName instead.
        Assert.All(c.specialGOs, go => Assert.Equal(go.Name, go.GetComponent<Coin>()!.specialName));
        Assert.Equal(["clam", "boots", "eggs"], c.specialCount.Keys);
        var coin = c.coinGOs[0].GetComponent<Coin>()!;
        Assert.Equal("", coin.specialName);
        Assert.NotNull(coin.singleGO);
        Assert.NotNull(coin.doubleGO);
    }

    [Fact]
    public void Every_title_and_hint_the_catalogue_names_has_a_translation()
    {
        var c = new RunFixture().Control;
        foreach (var theme in c.themes)
        {
            // A text that is merely the key with spaces for underscores, such as "theme skier" for
            // "theme_skier", counts as untranslated.
            Assert.NotEqual(theme.title.Replace('_', ' '), KitTranslate.Translate(theme.title));
            if (theme.hiddenMessage.Length > 0)
                Assert.NotEqual(theme.hiddenMessage.Replace('_', ' '), KitTranslate.Translate(theme.hiddenMessage));
            // What a theme asks the player to collect must be a special the game keeps count of,
            // or its progress would have no counter.
            if (theme.collect.Length > 0) Assert.Contains(theme.collect, c.specialCount.Keys);
        }
    }

    [Fact]
    public void Every_sound_the_catalogue_names_is_shipped()
    {
        var assets = Assets;
        // The sound set is generated by the audio tools; until it is in the tree only the names are checked.
        var shipped = Directory.Exists(Path.Combine(assets.Root, "audio"));
        var data = ThemeCatalogueFile.Load(assets, new MemoryLog());
        var s = data.Sounds;
        var paths = new List<string> { s.Score, s.Reward, s.Clam, s.CoinPickup, s.ClamPickup, s.SpecialPickup, s.Explosion };
        paths.AddRange(s.RewardSayings.Concat(s.ClamSayings).Concat(s.SpecialStartSounds).Concat(s.Sound100).Concat(s.SpecialSayings));
        foreach (var theme in data.Themes)
        {
            // The music path follows from the id, so renaming a theme means renaming its music
            // file too.
            Assert.Equal("music/" + theme.Id, theme.Music);
            Assert.NotEmpty(theme.StartSounds);
            Assert.NotEmpty(theme.RandomSounds);
            paths.Add(theme.Music);
            paths.AddRange(theme.StartSounds.Concat(theme.RandomSounds));
        }
        // Paths are one folder and a bare name without extension, as in "music/Skier"; a deeper
        // folder, a dot or a hyphen fails.
        Assert.All(paths, p => Assert.Matches("^(sfx|music|sayings)/[A-Za-z0-9_]+$", p));
        if (shipped) Assert.All(paths, p => Assert.True(assets.Locate(ClipLibrary.Folder + p) is not null, p + " is missing"));
    }

    /// <summary>
    /// An unknown rarity and colour keep the theme, with Common as its rarity. Of "A", "a" and an
    /// empty id just one theme is left, since ids that differ only in case clash and a blank one is
    /// dropped. Text that is not JSON gives no themes, and all three cases must log something.
    /// </summary>
    [Theory]
    [InlineData("{ \"themes\": [ { \"id\": \"A\", \"rarity\": \"Mythic\", \"colors\": { \"wipe\": \"blue\" } } ] }", 1)]
    [InlineData("{ \"themes\": [ { \"id\": \"A\" }, { \"id\": \"a\" }, { \"id\": \"\" } ] }", 1)]
    [InlineData("not json", 0)]
    public void A_damaged_catalogue_gives_safe_defaults_and_says_why(string json, int themes)
    {
        var game = new RunFixture();
        var log = game.Harness.Log;
        log.Clear();
        var data = ThemeCatalogueFile.Parse(json, log);
        var built = ThemeCatalogue.Build(game.World, game.Control.Transform, data,
            new ClipLibrary(Assets, log));

        Assert.Equal(themes, built.Length);
        Assert.NotEmpty(log.Lines);
        // The unreadable text builds nothing, so there is no first theme to look at.
        if (themes > 0) Assert.Equal(Theme.Rarity.Common, built[0].rarity);
    }

    [Fact]
    public void Bad_pieces_are_reported_when_the_catalogue_is_read_though_their_meshes_wait()
    {
        // One bad piece sits in each place that holds parts: an unknown shape in the character, an
        // unreadable colour in an obstacle and an unknown shape in a background decoration.
        const string json = """
            { "themes": [ { "id": "A",
                "character": [ { "name": "head", "shape": "blob" } ],
                "obstacles": [ { "name": "Rock", "parts": [ { "name": "lump", "color": "mud" } ] } ],
                "background": { "decorations": [ { "part": { "name": "cloud", "shape": "puff" } } ] } } ] }
            """;
        var game = new RunFixture();
        var log = game.Harness.Log;
        log.Clear();
        var data = ThemeCatalogueFile.Parse(json, log);
        // No template is copied or drawn after this, so the lines below must come from reading and
        // building alone. A check put off until a mesh is first needed would leave them out.
        ThemeCatalogue.Build(game.World, game.Control.Transform, data, new ClipLibrary(Assets, log));

        Assert.Contains("GAMECONTROL: part 'head' has an unknown shape 'blob'; a cube it is", log.Lines);
        Assert.Contains("GAMECONTROL: part 'lump' has an unreadable colour 'mud'; white it is", log.Lines);
        Assert.Contains("GAMECONTROL: part 'cloud' has an unknown shape 'puff'; a cube it is", log.Lines);
    }
}
