/*
 * Checks how a text size gets from the store to the screen: through the control's textSize, the
 * world's text scale and the translated caption. A size that a test wants saved goes into the
 * store before MenuFixture is constructed, because the assertions follow with no frame run in
 * between. The button test starts from an empty store and reads each new size back from it.
 */
using Sable.Platform.Storage;
using Sable.Platform.Ui;
using Sable.Tests.UI;

namespace Sable.Tests.Game;

public sealed class TextSizeSettingTests
{
    [Theory]
    [InlineData(null, 100, "Text size: 100%", false)]
    [InlineData(125, 125, "Text size: 125%", false)]
    [InlineData(150, 150, "Text size: 150%", false)]
    [InlineData(90, 100, "Text size: 100%", true)]
    [InlineData(175, 100, "Text size: 100%", true)]
    public void A_stored_text_size_scales_the_text_and_one_out_of_range_falls_back_with_a_log_line(
        int? stored, int size, string shown, bool logged)
    {
        var store = new MemoryKeyValueStore();
        // A null case leaves the key absent, which gives 100 with no log line, unlike 90 or 175,
        // which also give 100 but are logged.
        if (stored is { } value) store.SetInt("textSize", value);
        var game = new MenuFixture(store);

        Assert.Equal(size, game.Control.textSize);
        Assert.Equal(size / 100f, TextSystem.Of(game.World).TextScale);
        Assert.Equal(shown, game.Control.GetData("text_size"));
        Assert.Equal(logged, game.Harness.Log.Contains("GAMECONTROL: stored textSize"));
    }

    [Fact]
    public void The_text_size_button_steps_through_the_sizes_stores_each_and_the_shown_words_grow_at_once()
    {
        var store = new MemoryKeyValueStore();
        var game = new MenuFixture(store);
        game.Menu.DoAction("Display");
        game.Harness.RunFrames(2);
        var caption = game.MenuObject("Display").GetComponentsInChildren<Text>().First(t => t.Value == "Full screen");
        // Measured at 100% before the first click, so each later ratio is growth against the
        // unscaled caption.
        var plain = caption.FittedFontSize;
        var seen = new List<(int Stored, float Drawn, string Caption)>();
        for (var i = 0; i < 3; i++)
        {
            game.Click("TextSize");
            // The default of -1 is no valid size, so a click that stored nothing would show up in
            // the list.
            seen.Add((store.GetInt("textSize", -1), caption.FittedFontSize / plain, game.Control.GetData("text_size")));
        }
        Assert.Equal([125, 150, 100], seen.Select(s => s.Stored));
        // The caption has room to grow by a quarter; at half again it grows as far as its button allows.
        Assert.Equal(1.25f, seen[0].Drawn, 0.01f);
        Assert.InRange(seen[1].Drawn, 1.3f, 1.5f);
        // Back at 100% the ratio must return to 1, so scaling may not build up from click to
        // click.
        Assert.Equal(1f, seen[2].Drawn, 0.001f);
        Assert.Equal(["Text size: 125%", "Text size: 150%", "Text size: 100%"], seen.Select(s => s.Caption));
    }

    [Theory]
    [InlineData("Arabic", "حجم النص: 150٪")]
    [InlineData("French", "Taille du texte\u00a0: 150\u00a0%")]
    [InlineData("Turkish", "Yazı boyutu: %150")]
    public void The_size_is_written_with_the_languages_own_percent_sign(string language, string shown)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("textSize", 150);
        var game = new MenuFixture(store, language: language);
        Assert.Equal(shown, game.Control.GetData("text_size"));
    }
}
