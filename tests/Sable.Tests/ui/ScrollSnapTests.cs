/*
 * Drives UIScrollRectSnap, ScrollSnapper and ScrollLockUI on a headless host, frame by frame, and
 * checks where the content comes to rest. View and Strip build a scroll view in one batch, wire
 * its value-changed event to the snapping component and run one frame, so a test starts from a
 * laid-out view. A test then moves the content, sets a velocity or drags the pointer, advances
 * simulated time and compares positions. View.X is a normalized position, while Strip.X is the
 * content's local position in units.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>
/// The three snapping components on a real scroll view: settling on whole cells after a fling,
/// holding a chosen cell, the strip's fixed stops, and the panel that springs back up.
/// </summary>
public sealed class ScrollSnapTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The travel is the content's width less the view's, 5 × 500 − 500 = 2000 units, so a
    /// normalized 0.25 is 500 units, or one cell. The expected values for five cells rest on this.
    /// </summary>
    private sealed class View
    {
        /// <summary>
        /// A 500 x 500 view whose content is a one-line grid of <paramref name="cells"/> cells as wide as
        /// the view, no padding or spacing, hung from the view's top-left corner.
        /// </summary>
        public View(int cells = 5, ScrollMovement movement = ScrollMovement.Elastic)
        {
            Host = new HeadlessHost();
            Host.SetScreen(1080, 1920);
            Host.World.RethrowExceptions = true;
            var canvas = Host.World.CreateObject("Canvas").AddComponent<Canvas>();
            // The batch closes only after the grid, the content and the listener are set, so the
            // first frame finds the components already wired.
            using (Host.World.BeginBuild())
            {
                var viewport = RectTransform.Create(Host.World, "Viewport", canvas.Transform);
                viewport.Place(new Vector2(0.5f, 0.5f), new Vector2(500f, 500f), Vector2.Zero);
                viewport.GameObject.AddComponent<Image>();
                viewport.GameObject.AddComponent<RectMask>();
                Content = RectTransform.Create(Host.World, "Content", viewport.Transform);
                Content.Place(new Vector2(0f, 1f), new Vector2(500f * cells, 500f), Vector2.Zero);
                Grid = Content.GameObject.AddComponent<GridLayoutGroup>();
                Grid.CellSize = new Vector2(500f, 500f);
                Grid.Constraint = GridConstraint.FixedRowCount;
                Grid.ConstraintCount = 1;
                for (var i = 0; i < cells; i++) RectTransform.Create(Host.World, "Cell" + i, Content.Transform);
                Scroll = viewport.GameObject.AddComponent<ScrollRect>();
                Scroll.Content = Content;
                Scroll.Vertical = false;
                Scroll.MovementType = movement;
                Snap = viewport.GameObject.AddComponent<UIScrollRectSnap>();
                Snap.gridLayoutGroup = Grid;
                Scroll.OnValueChanged.AddListener(Snap.OnValueChanged);
            }
            // Tests read Step and the normalized position straight after construction, so the
            // layout has to have run by then.
            Host.RunFrame(Frame);
        }

        public HeadlessHost Host { get; }
        public RectTransform Content { get; }
        public GridLayoutGroup Grid { get; }
        public ScrollRect Scroll { get; }
        public UIScrollRectSnap Snap { get; }
        public float X => Scroll.HorizontalNormalizedPosition;

        public void Seconds(double seconds) => Host.AdvanceSeconds(seconds, Frame);
    }

    [Fact]
    public void Five_cells_as_wide_as_the_view_are_a_quarter_apart_and_the_view_starts_on_the_first()
    {
        var view = new View();
        // Five cells have four gaps, and 1 / 4 is held exactly by a float, so this check needs no
        // tolerance.
        Assert.Equal(0.25f, view.Snap.Step.X);
        Assert.Equal(0f, view.X, 4);
    }

    /// <summary>
    /// The cell is the released position divided by the step of 0.25: 0.6 gives 2.4 and goes to 2,
    /// 0.63 gives 2.52 and goes to 3, 0.97 gives 3.88 and goes to 4.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 2)]
    [InlineData(0.625f, 2)] // halfway between cells 2 and 3: the lower one
    [InlineData(0.63f, 3)]
    [InlineData(0.05f, 0)]
    [InlineData(0.97f, 4)]
    public void Released_anywhere_it_settles_on_the_nearest_cell(float releasedAt, int cell)
    {
        var view = new View();
        view.Scroll.HorizontalNormalizedPosition = releasedAt;
        view.Seconds(2.0);
        Assert.Equal(cell, view.Snap.index);
        Assert.Equal(cell * 0.25f, view.X, 3);
    }

    [Fact]
    public void Held_on_an_index_it_glides_there_comes_back_when_dragged_away_and_keeps_inside_the_cells()
    {
        var view = new View();
        view.Snap.LockByIndex(true);
        view.Snap.Index(4);
        view.Seconds(0.1);
        Assert.InRange(view.X, 0.1f, 0.9f); // gliding, not jumping
        view.Seconds(2.0);
        Assert.Equal(1f, view.X, 3);

        // The nearest cell to 0.3 is cell 1 (0.3 / 0.25 = 1.2), so ending at 1.0 again shows that
        // the held index 4 wins over the nearest cell.
        view.Scroll.HorizontalNormalizedPosition = 0.3f;
        view.Seconds(2.0);
        Assert.Equal(1f, view.X, 3);

        // No frame runs between the call and the check, so Index itself has to clamp to the range
        // 0 to 4.
        view.Snap.Index(9);
        Assert.Equal(4, view.Snap.index);
        view.Snap.Index(-2);
        Assert.Equal(0, view.Snap.index);
    }

    [Fact]
    public void A_fling_runs_untouched_until_it_slows_to_the_snapping_speed()
    {
        var view = new View(movement: ScrollMovement.Unrestricted);
        // Content moving left raises the normalized position, so a negative velocity heads for the
        // later cells, at first by about 600 / 60 / 2000 = 0.005 a frame.
        view.Scroll.Velocity = new Vector2(-600f, 0f);
        var snapStarted = false;
        var previous = view.X;
        // The fling has 240 frames, four simulated seconds, to slow down; if it does not,
        // snapStarted stays false and the test fails.
        for (var i = 0; i < 240 && !snapStarted; i++)
        {
            var speedBefore = view.Scroll.Velocity.Length();
            view.Host.RunFrame(Frame);
            // While the fling is above 80 units a second the view moves only by its own glide.
            var glide = -view.Scroll.Velocity.X * Frame / 2000f;
            // The factor 1.2 leaves a margin over minSpeed, so frames close to the threshold are
            // not held to the pure glide.
            if (speedBefore > view.Snap.minSpeed * 1.2f) Assert.Equal(previous + glide, view.X, 3);
            else snapStarted = true;
            previous = view.X;
        }
        Assert.True(snapStarted);
        view.Seconds(2.0);
        // The fling's end is not fixed in advance, so the resting place is compared with whichever
        // index the snap chose.
        Assert.Equal(view.Snap.index * 0.25f, view.X, 3);
    }

    [Fact]
    public void A_grid_with_no_cells_holds_index_0()
    {
        var view = new View(cells: 0);
        view.Snap.Index(3);
        Assert.Equal(0, view.Snap.index);
        // No check follows: this half second passes as long as no exception comes out of the
        // frames while the grid is empty.
        view.Seconds(0.5);
    }

    [Fact]
    public void A_list_in_two_columns_opens_at_its_top_and_snaps_to_whole_rows()
    {
        // Fourteen cells of 100 x 100 in two columns: seven rows in a view five rows tall, two rows of travel.
        var host = new HeadlessHost();
        host.SetScreen(1080, 1920);
        host.World.RethrowExceptions = true;
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        ScrollRect scroll;
        UIScrollRectSnap snap;
        using (host.World.BeginBuild())
        {
            var viewport = RectTransform.Create(host.World, "List", canvas.Transform);
            viewport.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 500f), Vector2.Zero);
            viewport.GameObject.AddComponent<Image>();
            var content = RectTransform.Create(host.World, "Content", viewport.Transform);
            content.Place(new Vector2(0.5f, 1f), new Vector2(200f, 700f), Vector2.Zero);
            var grid = content.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(100f, 100f);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 2;
            for (var i = 0; i < 14; i++) RectTransform.Create(host.World, "Language" + i, content.Transform);
            scroll = viewport.GameObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Horizontal = false;
            snap = viewport.GameObject.AddComponent<UIScrollRectSnap>();
            snap.gridLayoutGroup = grid;
            scroll.OnValueChanged.AddListener(snap.OnValueChanged);
        }
        host.RunFrame(Frame);
        // The travel is 700 − 500 = 200 units and a row is 100, so one row is 100 / 200 = 0.5.
        Assert.Equal(0.5f, snap.Step.Y, 4);
        // Vertical positions run against the row index: row 0 is at 1, row 1 at 0.5 and row 2 at
        // 0.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0.3f; // 1.4 rows down
        host.AdvanceSeconds(2.0, Frame);
        Assert.Equal(1, snap.index);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);

        snap.LockByIndex(true);
        // The index counts rows here, not cells: 13 would be the last cell, yet it is clamped to
        // 2, the last row that can stand at the top of the view.
        snap.Index(13);
        host.AdvanceSeconds(2.0, Frame);
        Assert.Equal(2, snap.index);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// A 1000-unit view over 3000 units of content, both centred, so the content starts at local X
    /// 0. There is no grid here; the tests expect stops at 1170 + 170 × n, where n may be negative.
    /// </summary>
    private sealed class Strip
    {
        public Strip()
        {
            Host = new HeadlessHost();
            Host.SetScreen(1080, 1920);
            Host.World.RethrowExceptions = true;
            var canvas = Host.World.CreateObject("Canvas").AddComponent<Canvas>();
            using (Host.World.BeginBuild())
            {
                var viewport = RectTransform.Create(Host.World, "Strip", canvas.Transform);
                viewport.Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 200f), Vector2.Zero);
                viewport.GameObject.AddComponent<Image>();
                Content = RectTransform.Create(Host.World, "Content", viewport.Transform);
                Content.Place(new Vector2(0.5f, 0.5f), new Vector2(3000f, 200f), Vector2.Zero);
                Scroll = viewport.GameObject.AddComponent<ScrollRect>();
                Scroll.Content = Content;
                Scroll.Vertical = false;
                Scroll.MovementType = ScrollMovement.Unrestricted;
                Snapper = viewport.GameObject.AddComponent<ScrollSnapper>();
                Scroll.OnValueChanged.AddListener(_ => Snapper.ScrollChanged());
            }
            Host.RunFrame(Frame);
        }

        public HeadlessHost Host { get; }
        public RectTransform Content { get; }
        public ScrollRect Scroll { get; }
        public ScrollSnapper Snapper { get; }
        public float X => Content.Transform.LocalPosition.X;

        /// <summary>
        /// Sets only X and leaves the other coordinates alone. The snapper is not told directly; it
        /// hears of the move through the scroll view's event in a later frame.
        /// </summary>
        public void MoveTo(float x) => Content.Transform.LocalPosition = Content.Transform.LocalPosition with { X = x };
    }

    /// <summary>
    /// A place below 1170 counts downwards: (900 − 1170) / 170 = −1.59, which rounds to −2 and
    /// gives 1170 − 2 × 170 = 830.
    /// </summary>
    [Theory]
    [InlineData(1300f, 1340f)] // (1300 − 1170) / 170 = 0.76: one stop along
    [InlineData(1170f, 1170f)]
    [InlineData(1255f, 1170f)] // exactly half a pitch: to the even stop
    [InlineData(1425f, 1510f)] // one and a half: to the even stop, two along
    [InlineData(900f, 830f)]
    public void The_strip_jumps_almost_all_the_way_to_its_nearest_stop(float draggedTo, float stop)
    {
        var strip = new Strip();
        strip.MoveTo(draggedTo);
        strip.Host.RunFrame(Frame); // the view notices the move, the snapper picks its stop and jumps
        Assert.Equal(stop, strip.Snapper.targetPosition.X, 3);
        // One frame covers 99% of the way: from 1300 to the stop at 1340 it lands on 1300 + 40 ×
        // 0.99 = 1339.6, and the ten frames below close the rest.
        Assert.Equal(draggedTo + (stop - draggedTo) * 0.99f, strip.X, 2);
        strip.Host.RunFrames(10, Frame);
        Assert.Equal(stop, strip.X, 2);
    }

    [Fact]
    public void A_fast_strip_glides_on_and_a_slowed_one_snaps()
    {
        var strip = new Strip();
        strip.MoveTo(1300f);
        // Set before the frame runs, so the snapper meets the move and the high speed together. At
        // 900 units a second the strip covers about 15 units a frame.
        strip.Scroll.Velocity = new Vector2(900f, 0f);
        strip.Host.RunFrame(Frame);
        var gliding = strip.X;
        strip.Host.RunFrame(Frame);
        Assert.True(strip.X > gliding); // still carried by the fling
        strip.Host.AdvanceSeconds(3.0, Frame);
        // Where the fling ends is left open; the distance from 1170 only has to be a whole number
        // of 170-unit pitches.
        Assert.Equal(0f, (strip.X - 1170f) % 170f, 1);
    }

    [Fact]
    public void Before_its_first_move_the_strip_stays_where_its_menu_put_it()
    {
        var strip = new Strip();
        // Position 0 is not a stop, the nearest being −20, so staying there for 30 frames shows
        // that snapping waits for a first move.
        strip.Host.RunFrames(30, Frame);
        Assert.Equal(0f, strip.X, 3);
    }

    [Fact]
    public void Held_by_the_player_the_strip_is_not_snapped_under_the_finger()
    {
        var strip = new Strip();
        // The centre of the 1080 x 1920 screen, where the strip's view is placed, so the press
        // lands on it.
        var screen = new Vector2(540f, 960f);
        strip.Host.PressPointer(screen);
        strip.Host.RunFrame(Frame);
        for (var i = 1; i <= 20; i++)
        {
            strip.Host.MovePointer(screen + new Vector2(i, 0f)); // a slow drag: 60 units a second
            strip.Host.RunFrame(Frame);
        }
        var held = strip.X;
        // Without this, the held-still check below would also pass for a strip that the drag never
        // moved.
        Assert.True(held > 5f);
        strip.Host.RunFrames(10, Frame); // held still
        Assert.Equal(held, strip.X, 3);
        strip.Host.ReleasePointer();
        strip.Host.RunFrames(20, Frame);
        Assert.Equal(-20f, strip.X, 1); // the nearest stop: 1170 − 170 × 7
    }

    [Fact]
    public void A_panel_pulled_down_springs_back_half_way_in_about_a_third_of_a_second_and_one_pushed_up_stays()
    {
        var host = new HeadlessHost();
        host.World.RethrowExceptions = true;
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        RectTransform panel;
        using (host.World.BeginBuild())
        {
            panel = RectTransform.Create(host.World, "Panel", canvas.Transform);
            panel.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 600f), new Vector2(0f, 100f));
            panel.GameObject.AddComponent<ScrollLockUI>();
        }
        host.RunFrame(Frame);

        // Home is (0, 100), where the panel was placed, so half way back from (30, 50) is (15,
        // 75): both axes spring.
        panel.AnchoredPosition = new Vector2(30f, 50f);
        host.AdvanceSeconds(0.35, 0.01f);
        // A float as third argument is a tolerance, here 1 unit; the integers in the other checks
        // are decimal places.
        Assert.Equal(75f, panel.AnchoredPosition.Y, 1f);
        Assert.Equal(15f, panel.AnchoredPosition.X, 1f);
        host.AdvanceSeconds(5.0, 0.01f);
        Assert.Equal(100f, panel.AnchoredPosition.Y, 0);

        // This is above home, and the spring acts only on a panel below it, so a second later it
        // has not moved.
        panel.AnchoredPosition = new Vector2(0f, 160f);
        host.AdvanceSeconds(1.0, 0.01f);
        Assert.Equal(160f, panel.AnchoredPosition.Y, 3);

        // No frame runs before the check, so showing the panel again is itself what returns it to
        // its home height.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.Equal(100f, panel.AnchoredPosition.Y, 3);
    }
}
