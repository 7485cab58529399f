/*
 * Checks that MirrorInRightToLeft flips a row's children and labels while the language is Arabic
 * and restores them afterwards. BuildRow makes the usual subject: a fixture with its own
 * TextSystem and a row of three differently anchored buttons, wrapped in a Row that reads their
 * centres and placements. A test records the starting state, changes the language through
 * Row.Text, runs a frame so that the component can act, and compares. The last two tests replace
 * the hand-placed row with a layout group, which has to do the mirroring itself.
 */
using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Tests.Text;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using UiText = Sable.Platform.Ui.Text;

namespace Sable.Platform.Tests.Ui;

/// <summary>Rows that mirror while the language runs right to left, and come back after.</summary>
[Collection(TextCollection.Name)]
public sealed class MirrorInRightToLeftTests(TextFixture fx)
{
    private sealed record Row(UiFixture Ui, RectTransform Rect, TestBox[] Buttons)
    {
        /// <summary>
        /// Looked up from the world, so it is the system BuildRow installed and a language change
        /// stays within that test's world.
        /// </summary>
        public TextSystem Text => TextSystem.Of(Ui.World);

        /// <summary>Each button's centre on the screen, in pixels.</summary>
        public float[] Centres() => Buttons.Select(b => CanvasWalker.ScreenBounds(b.RectTransform.Rect, b.RectTransform.LocalToScreen).Center.X).ToArray();

        /// <summary>
        /// The values that mirroring rewrites, as opposed to where the button ends up; comparing
        /// them shows that a row was really restored and does not merely look right.
        /// </summary>
        public (Vector2, Vector2, Vector2, Vector2)[] Placements() => Buttons
            .Select(b => (b.RectTransform.AnchorMin, b.RectTransform.AnchorMax, b.RectTransform.Pivot, b.RectTransform.AnchoredPosition))
            .ToArray();
    }

    /// <summary>
    /// A 900-wide row off the screen's centre with Back pinned left, a stretched middle button a little
    /// off centre, and Settings pinned right: what a menu's top bar holds.
    /// </summary>
    private Row BuildRow()
    {
        var ui = new UiFixture();
        // Installed before the row exists, so the component finds this system from its first
        // frame.
        TextSystem.Install(ui.World, new TextSystem(fx.Library, new TextRenderer(new Logging.MemoryLog())));
        var row = RectTransform.Create(ui.World, "Row", ui.Root);
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 160f), new Vector2(60f, 300f));
        row.GameObject.AddComponent<MirrorInRightToLeft>();
        var back = ui.Box("Back", 0f, 0f, 200f, 120f, row.Transform);
        back.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200f, 120f), new Vector2(20f, 0f));
        var title = ui.Box("Title", 0f, 0f, 0f, 120f, row.Transform);
        // Spans 0.3 to 0.6 of 900, 270 wide, with an off-centre pivot and offset, so anchors,
        // pivot and position all have to be mirrored for it to land correctly. The centres from
        // the row's left edge are 120 for Back, 390 for Title and 800 for Settings.
        title.RectTransform.AnchorMin = new Vector2(0.3f, 0.5f);
        title.RectTransform.AnchorMax = new Vector2(0.6f, 0.5f);
        title.RectTransform.Pivot = new Vector2(0.25f, 0.5f);
        title.RectTransform.AnchoredPosition = new Vector2(-15f, 0f);
        var settings = ui.Box("Settings", 0f, 0f, 160f, 120f, row.Transform);
        settings.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(160f, 120f), new Vector2(-20f, 0f));
        return new Row(ui, row, [back, title, settings]);
    }

    [Fact]
    public void A_row_of_three_buttons_reverses_in_Arabic_and_returns_in_English()
    {
        var row = BuildRow();
        row.Ui.Host.RunFrame();
        var centres = row.Centres();
        var placements = row.Placements();
        // The row's centre, 540 + 60 = 600, not the screen's: the row must flip about its own
        // middle.
        var middle = UiFixture.Screen(60f, 0f).X;
        Assert.True(centres[0] < centres[1] && centres[1] < centres[2]);

        row.Text.SetLanguage("Arabic");
        row.Ui.Host.RunFrame();
        var mirrored = row.Centres();
        Assert.True(mirrored[0] > mirrored[1] && mirrored[1] > mirrored[2], string.Join(", ", mirrored));
        // Reflection about the middle: Back goes from 270 to 2 * 600 - 270 = 930.
        for (var i = 0; i < 3; i++) Assert.Equal(2f * middle - centres[i], mirrored[i], 2);
        // Sizes are kept, and the pointer finds each button where it is drawn.
        Assert.Equal(new Vector2(200f, 120f), row.Buttons[0].RectTransform.Size);
        row.Ui.Click(new Vector2(mirrored[0], UiFixture.Screen(0f, 300f).Y));
        Assert.Equal(1, row.Buttons[0].Clicks);

        // Staying in Arabic does not flip it back and forth.
        row.Ui.Host.RunFrames(3);
        Assert.Equal(mirrored, row.Centres());

        row.Text.SetLanguage("English");
        row.Ui.Host.RunFrame();
        // Compared without a tolerance, so coming back must give the starting values exactly, with
        // no rounding left over.
        Assert.Equal(placements, row.Placements());
        Assert.Equal(centres, row.Centres());
    }

    [Fact]
    public void Labels_aligned_left_are_aligned_right_in_Arabic_and_centred_ones_stay()
    {
        var row = BuildRow();
        UiText AddLabel(Transform parent, HorizontalTextAlignment alignment)
        {
            var label = parent.GameObject.AddComponent<UiText>();
            label.Value = "12450";
            label.Font = fx.International;
            label.Horizontal = alignment;
            return label;
        }
        // The four labels sit on the row itself, on two of its direct children and one level
        // deeper; the component reaches the first three only.
        var own = AddLabel(row.Rect.Transform, HorizontalTextAlignment.Left);
        var left = AddLabel(row.Buttons[0].Transform, HorizontalTextAlignment.Left);
        var right = AddLabel(row.Buttons[2].Transform, HorizontalTextAlignment.Right);
        var grandchild = AddLabel(RectTransform.Create(row.Ui.World, "Inner", row.Buttons[1].Transform).Transform, HorizontalTextAlignment.Left);
        row.Ui.Host.RunFrame();

        row.Text.SetLanguage("Arabic");
        row.Ui.Host.RunFrame();
        Assert.Equal(HorizontalTextAlignment.Right, own.Horizontal);
        Assert.Equal(HorizontalTextAlignment.Right, left.Horizontal);
        Assert.Equal(HorizontalTextAlignment.Left, right.Horizontal);
        // Deeper rows mirror by their own component.
        Assert.Equal(HorizontalTextAlignment.Left, grandchild.Horizontal);

        // A different left-to-right language from the one in the other tests: restoring depends on
        // direction, not on English.
        row.Text.SetLanguage("German");
        row.Ui.Host.RunFrame();
        Assert.Equal(HorizontalTextAlignment.Left, own.Horizontal);
        Assert.Equal(HorizontalTextAlignment.Left, left.Horizontal);
        Assert.Equal(HorizontalTextAlignment.Right, right.Horizontal);
    }

    [Fact]
    public void A_row_shown_after_the_language_changed_is_mirrored_when_it_first_shows()
    {
        var row = BuildRow();
        row.Ui.Host.RunFrame();
        var centres = row.Centres();
        row.Rect.GameObject.SetActive(false);
        // Changed while the row is inactive, so it has to go by the current language when it
        // shows, not by having seen the change.
        row.Text.SetLanguage("Arabic");
        row.Ui.Host.RunFrames(2);

        row.Rect.GameObject.SetActive(true);
        row.Ui.Host.RunFrame();
        Assert.Equal(2f * UiFixture.Screen(60f, 0f).X - centres[0], row.Centres()[0], 2);
    }

    [Fact]
    public void A_button_added_while_mirrored_is_mirrored_and_returns_with_the_rest()
    {
        var row = BuildRow();
        row.Text.SetLanguage("Arabic");
        row.Ui.Host.RunFrame();

        var late = row.Ui.Box("Late", 0f, 0f, 100f, 100f, row.Rect.Transform);
        // Given left-to-right values although the row is already mirrored; the component must
        // treat them as the unmirrored placement.
        late.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(250f, 0f));
        row.Ui.Host.RunFrame();
        var rightEdge = UiFixture.Screen(60f + 450f, 0f).X;
        // 250 from the left edge becomes 250 from the right, and half the width leads to the
        // centre: 1050 - 250 - 50 = 750.
        Assert.Equal(rightEdge - 250f - 50f, CanvasWalker.ScreenBounds(late.RectTransform.Rect, late.RectTransform.LocalToScreen).Center.X, 2);

        row.Text.SetLanguage("English");
        row.Ui.Host.RunFrame();
        Assert.Equal((new Vector2(0f, 0.5f), new Vector2(250f, 0f)), (late.RectTransform.AnchorMin, late.RectTransform.AnchoredPosition));
    }

    [Fact]
    public void Switching_the_component_off_puts_the_row_back()
    {
        var row = BuildRow();
        row.Ui.Host.RunFrame();
        var placements = row.Placements();
        row.Text.SetLanguage("Arabic");
        row.Ui.Host.RunFrame();
        // Disabling the component undoes the mirroring even though the language is still Arabic.
        var mirror = row.Rect.GameObject.GetComponent<MirrorInRightToLeft>()!;
        Assert.True(mirror.IsMirrored);

        mirror.Enabled = false;
        row.Ui.Host.RunFrame();
        Assert.False(mirror.IsMirrored);
        Assert.Equal(placements, row.Placements());

        // Hidden with its menu is not switched off: it stays mirrored, with nothing to redo when it shows.
        mirror.Enabled = true;
        row.Ui.Host.RunFrame();
        row.Rect.GameObject.SetActive(false);
        // Read without running another frame: deactivating the object must not itself undo the
        // mirroring.
        Assert.True(mirror.IsMirrored);
    }

    [Fact]
    public void A_laid_out_row_is_mirrored_by_its_layout_once_not_twice()
    {
        var ui = new UiFixture();
        TextSystem.Install(ui.World, new TextSystem(fx.Library, new TextRenderer(new Logging.MemoryLog())));
        var row = RectTransform.Create(ui.World, "Row", ui.Root);
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 160f), Vector2.Zero);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.Padding = new UiPadding(30f, 0f, 0f, 0f);
        layout.ChildAlignment = LayoutAlignment.Left;
        row.GameObject.AddComponent<MirrorInRightToLeft>();
        var boxes = Enumerable.Range(0, 3).Select(i => ui.Box($"B{i}", 0f, 0f, 200f, 100f, row.Transform)).ToArray();
        // Measured from the screen's centre, where this row is centred too, so mirroring simply
        // changes the sign.
        float Centre(TestBox b) => CanvasWalker.ScreenBounds(b.RectTransform.Rect, b.RectTransform.LocalToScreen).Center.X - 540f;

        ui.Host.RunFrame();
        // From the left edge: -450 + 30 + 100 = -320, then 200 + 20 further for each box.
        Assert.Equal([-320f, -100f, 120f], boxes.Select(Centre).ToArray());

        TextSystem.Of(ui.World).SetLanguage("Arabic");
        ui.Host.RunFrames(2);
        // The left padding now counts from the right edge. If the component flipped the children
        // as well, they would be back in their starting order; the second frame also catches a
        // repeated flip.
        Assert.Equal([320f, 100f, -120f], boxes.Select(Centre).ToArray());

        TextSystem.Of(ui.World).SetLanguage("English");
        ui.Host.RunFrame();
        Assert.Equal([-320f, -100f, 120f], boxes.Select(Centre).ToArray());
    }

    [Fact]
    public void A_grid_fills_from_the_right_while_mirrored()
    {
        var ui = new UiFixture();
        TextSystem.Install(ui.World, new TextSystem(fx.Library, new TextRenderer(new Logging.MemoryLog())));
        var panel = RectTransform.Create(ui.World, "Panel", ui.Root);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(700f, 600f), Vector2.Zero);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 100f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        panel.GameObject.AddComponent<MirrorInRightToLeft>();
        var cells = Enumerable.Range(0, 4).Select(i => ui.Box($"C{i}", 0f, 0f, 10f, 10f, panel.Transform)).ToArray();
        // Set before the first frame, so the grid is mirrored the first time it is laid out.
        TextSystem.Of(ui.World).SetLanguage("Arabic");
        ui.Host.RunFrame();

        float Centre(TestBox b) => CanvasWalker.ScreenBounds(b.RectTransform.Rect, b.RectTransform.LocalToScreen).Center.X - 540f;
        // The first cell in the top right corner, the fourth under it.
        Assert.Equal([250f, 50f, -150f, 250f], cells.Select(Centre).ToArray());
    }
}
