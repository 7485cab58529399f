/*
 * Checks how ScrollFeatured ranks a row of buttons, using rows built by the nested Row class. Row
 * boots the game, sets the coins and the static Kit flags the rules read, builds the buttons by
 * name and runs a frame, so the first ranking is done when the constructor returns. A ranking
 * gives each button a state, picks a feature different from the last one, and places the strip at
 * 1170 - 180 * n for the nth shown button. Showing the row again or regaining focus ranks anew,
 * while the check made every second only refreshes the states.
 */
using System.Numerics;
using Sable.Characters;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.Tests.UI;

namespace Sable.Tests.Characters;

/// <summary>
/// The featured row's button states, its choice of the button to scroll to and where that puts the
/// strip, on a bare row with the default figures (start 1170, 180 a button) in the booted game.
/// </summary>
public sealed class FeaturedRowTests
{
    /// <summary>
    /// The Kit flags are static and outlive a row, so each constructor sets them again. They must
    /// be set after the fixture has booted and before the row is built, because the row reads them
    /// in its first ranking.
    /// </summary>
    private sealed class Row
    {
        public Row(bool bonusReady = false, int coins = 0, bool giftReady = false, bool promoReady = false, params string[] names)
        {
            Ui = new UiFixture();
            // A freshly booted game counts the chest as ready, so only the case where it is not
            // needs a call.
            if (!bonusReady) KitBonusTimer.Reset();
            Ui.Control.coins = coins;
            KitGift.dayReady = giftReady;
            KitPromo.ready = promoReady;
            // A video was just shown: none is ready for a while, so the row's one random rule stays quiet.
            KitAds.videoTimer = Ui.World.Clock.RealtimeSinceStartup + 1000.0;
            // The row is put together inside one build scope, and the content's position is read
            // before that scope closes. Read later, Built could already hold the scrolled
            // position, and the tests that expect no movement would prove nothing.
            using (Ui.World.BeginBuild())
            {
                var view = RectTransform.Create(Ui.World, "FeaturedRow", Ui.Canvas);
                view.Place(new Vector2(0.5f, 0f), new Vector2(1080f, 200f), Vector2.Zero);
                var content = RectTransform.Create(Ui.World, "Content", view.Transform);
                content.Place(new Vector2(0f, 0.5f), new Vector2(180f * names.Length, 200f), Vector2.Zero);
                foreach (var name in names)
                {
                    var button = RectTransform.Create(Ui.World, name, content.Transform).GameObject;
                    button.AddComponent<Image>();
                    button.AddComponent<Button>();
                }
                var scroll = view.GameObject.AddComponent<ScrollRect>();
                scroll.Content = content;
                scroll.Vertical = false;
                // Unrestricted movement keeps the scroll view from pulling the content back within
                // its bounds, so X stays where the ranking put it.
                scroll.MovementType = ScrollMovement.Unrestricted;
                Featured = view.GameObject.AddComponent<ScrollFeatured>();
                Built = content.Transform.LocalPosition;
            }
            Ui.Harness.RunFrames(1);
        }

        public UiFixture Ui { get; }
        public ScrollFeatured Featured { get; }

        /// <summary>Where the content stood as built, before the row first ranked its buttons.</summary>
        public Vector3 Built { get; }
        public float X => Featured.scrollContent!.LocalPosition.X;

        /// <summary>
        /// Switching the row off and on makes it rank again with lastFeature kept, which is how the
        /// tests reach the rule against repeating a feature.
        /// </summary>
        public void ShowAgain()
        {
            Featured.GameObject.SetActive(false);
            Featured.GameObject.SetActive(true);
            Ui.Harness.RunFrames(1);
        }

        public GameObject Button(string name) => Featured.buttons.First(b => b.GameObject.Name == name).GameObject;

        /// <summary>
        /// Turns what the player sees back into a state name. It also checks that looks and
        /// behaviour agree: a pressable button is fully opaque and a greyed one has half opacity.
        /// </summary>
        public string StateShown(string name)
        {
            var button = Button(name);
            if (!button.ActiveSelf) return ScrollFeatured.Hidden;
            var group = button.GetComponent<CanvasGroup>()!;
            Assert.Equal(group.Interactable ? 1f : 0.5f, group.Alpha);
            return group.Interactable ? ScrollFeatured.Active : ScrollFeatured.Visible;
        }
    }

    private static readonly string[] AllButtons =
        ["CoinDoubler", "WatchVideo", "OpenChest", "Promo", "Quests", "Achievements", "Leaderboard", "GoFishing", "FreeClams", "Friends"];

    /// <summary>
    /// The states stand in the order of AllButtons, one for each name.
    /// </summary>
    [Theory]
    [InlineData(false, false, "hidden", "visible", "visible", "hidden", "hidden", "hidden", "hidden", "active", "active", "active")]
    [InlineData(true, true, "hidden", "visible", "active", "active", "hidden", "hidden", "hidden", "active", "active", "active")]
    public void Each_button_is_hidden_greyed_or_pressable_by_its_name(bool bonusReady, bool promoReady, params string[] states)
    {
        var row = new Row(bonusReady, promoReady: promoReady, names: AllButtons);
        // The name is part of both tuples so that a failure says which button is wrong.
        for (var i = 0; i < AllButtons.Length; i++) Assert.Equal((AllButtons[i], states[i]), (AllButtons[i], row.StateShown(AllButtons[i])));
        // Five buttons are hidden when the promo is not ready, leaving 5 of 10; a ready promo
        // makes it 6.
        Assert.Equal(AllButtons.Length - 5 + (promoReady ? 1 : 0), row.Featured.visibleButtons.Count);
    }

    [Fact]
    public void With_the_chest_ready_and_150_coins_it_goes_to_the_chest_then_to_fishing_the_next_time()
    {
        var row = new Row(bonusReady: true, coins: 150, giftReady: true, names: ["WatchVideo", "FreeClams", "GoFishing", "OpenChest"]);
        Assert.Equal("OpenChest", row.Featured.lastFeature);
        // All four buttons are shown and the chest is the fourth: 1170 - 720 = 450. Fishing, the
        // third, gives 630, and the free clams, second, give 810.
        Assert.Equal(1170f - 180f * 4, row.X, 3);

        row.ShowAgain();
        Assert.Equal("GoFishing", row.Featured.lastFeature);
        Assert.Equal(1170f - 180f * 3, row.X, 3);

        // Fishing was last: the chest wins again; and with the gift ready and nothing better, the gift.
        row.ShowAgain();
        Assert.Equal("OpenChest", row.Featured.lastFeature);
        // No coins rules out fishing and the reset rules out the chest, so the gift is the best
        // rule left.
        row.Ui.Control.coins = 0;
        KitBonusTimer.Reset();
        row.ShowAgain();
        Assert.Equal("FreeClams", row.Featured.lastFeature);
        Assert.Equal(1170f - 180f * 2, row.X, 3);
    }

    [Fact]
    public void The_third_shown_button_puts_the_strip_at_1170_less_3_times_180_which_is_630()
    {
        // Hidden buttons take no place: fishing is the third of those shown.
        var row = new Row(coins: 100, names: ["Quests", "WatchVideo", "CoinDoubler", "OpenChest", "GoFishing", "FreeClams"]);
        // Quests and CoinDoubler are hidden, so the shown order is WatchVideo, OpenChest,
        // GoFishing. Only X may change; the other two coordinates stay as built.
        Assert.Equal("GoFishing", row.Featured.lastFeature);
        Assert.Equal(630f, row.X, 3);
        Assert.Equal(row.Built.Y, row.Featured.scrollContent!.LocalPosition.Y, 3);
        Assert.Equal(row.Built.Z, row.Featured.scrollContent!.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_99_coin_player_is_not_sent_fishing_by_the_rules()
    {
        // One coin below the 100 that the fishing rule asks for. The ready gift lets another rule
        // decide, so the result does not hang on a random draw.
        var row = new Row(coins: 99, giftReady: true, names: ["GoFishing", "FreeClams"]);
        Assert.Equal("FreeClams", row.Featured.lastFeature);
    }

    [Fact]
    public void A_rule_naming_a_button_the_row_lacks_leaves_the_strip_on_the_drawn_button()
    {
        // The chest is ready but the row has no chest: the one active button is drawn, and the strip
        // goes to it, second of the shown ones, not to the greyed video in front of it.
        var row = new Row(bonusReady: true, names: ["WatchVideo", "Friends"]);
        // lastFeature records what the rule chose, even though the strip had to go to another
        // button.
        Assert.Equal("OpenChest", row.Featured.lastFeature);
        Assert.Equal(1170f - 180f * 2, row.X, 3);
    }

    [Fact]
    public void A_row_with_nothing_to_press_is_not_scrolled()
    {
        var row = new Row(names: ["WatchVideo", "OpenChest", "Quests"]);
        Assert.Equal(row.Built.X, row.X, 3);
        // Two buttons are greyed and one is hidden. With no active button nothing is chosen, so
        // lastFeature stays empty and the content keeps its built position.
        Assert.Equal("", row.Featured.lastFeature);
        Assert.Empty(row.Featured.activeButtons);
        Assert.Equal(2, row.Featured.visibleButtons.Count);
    }

    [Fact]
    public void While_shown_the_states_are_checked_every_second_without_moving_the_strip()
    {
        var row = new Row(coins: 200, names: ["OpenChest", "GoFishing", "Promo"]);
        var x = row.X;
        Assert.Equal(ScrollFeatured.Visible, row.StateShown("OpenChest"));
        KitBonusTimer.Ready();
        KitPromo.ready = true;
        // At 0.9 seconds the next check is not yet due; the further 0.2 takes the row past the
        // one-second mark.
        row.Ui.Harness.AdvanceSeconds(0.9);
        Assert.Equal(ScrollFeatured.Visible, row.StateShown("OpenChest"));
        row.Ui.Harness.AdvanceSeconds(0.2);
        Assert.Equal(ScrollFeatured.Active, row.StateShown("OpenChest"));
        Assert.Equal(ScrollFeatured.Active, row.StateShown("Promo"));
        Assert.Equal(x, row.X, 3);
        // The chest outranks fishing and is now ready, yet neither the choice nor the strip
        // changes: a check does not rank.
        Assert.Equal("GoFishing", row.Featured.lastFeature);

        // Hidden, the row stops checking.
        row.Featured.GameObject.SetActive(false);
        KitPromo.ready = false;
        row.Ui.Harness.AdvanceSeconds(2.0);
        // Two seconds would cover at least one check, which would have hidden the promo button.
        Assert.True(row.Button("Promo").ActiveSelf);
    }

    [Fact]
    public void Coming_back_from_a_pause_ranks_the_row_again()
    {
        var row = new Row(bonusReady: true, coins: 150, names: ["OpenChest", "GoFishing"]);
        Assert.Equal("OpenChest", row.Featured.lastFeature);
        // Losing and regaining focus stands for the pause, with a frame after each so that the
        // game notices both. The chest was chosen last, so a new ranking must pick fishing.
        row.Ui.Harness.Host.LoseFocus();
        row.Ui.Harness.RunFrames(1);
        row.Ui.Harness.Host.RegainFocus();
        row.Ui.Harness.RunFrames(1);
        Assert.Equal("GoFishing", row.Featured.lastFeature);
    }
}
