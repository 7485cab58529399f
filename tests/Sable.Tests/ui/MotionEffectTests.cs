/*
 * Measures single motion effects away from the menus. Stage builds a headless world with one
 * canvas; Add places a rectangle, attaches the effect and configures it inside a build scope, and
 * Seconds moves time on. Tests then read position, scale, colour or rotation at chosen moments,
 * often just before and just after a change is due. Times add up within a test, because the clock
 * is not reset between calls to Seconds. Hiding and showing an object again is done with
 * SetActive.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Tween;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>
/// The interface's motion effects on a bare canvas and a manual clock stepped in hundredths of a
/// second: where each one starts, how long it takes, which clock it follows, and what showing it
/// again does.
/// </summary>
public sealed class MotionEffectTests
{
    /// <summary>
    /// The frame length passed to the host. Tolerances below follow from it: an effect moving 250
    /// units a second covers 2.5 in one frame.
    /// </summary>
    private const float Step = 0.01f;

    /// <summary>
    /// One world per test, so a changed time scale or service stays within the test that set it.
    /// </summary>
    private sealed class Stage
    {
        public Stage()
        {
            Host = new HeadlessHost();
            Host.World.RethrowExceptions = true;
            Canvas = World.CreateObject("Canvas").AddComponent<Canvas>().Transform;
        }

        public HeadlessHost Host { get; }
        public World World => Host.World;
        public Transform Canvas { get; }

        /// <summary>A rectangle at <paramref name="rest"/> carrying the effect, set up before it wakes.</summary>
        public T Add<T>(Vector2 rest, Action<T>? setUp = null, Color? image = null) where T : Component, new()
        {
            // The scope stays open until the method returns, so setUp can still set fields, or add
            // further components, before the effect starts.
            using (World.BeginBuild())
            {
                var rect = RectTransform.Create(World, typeof(T).Name, Canvas);
                rect.Place(Anchor.Center, new Vector2(100f, 100f), rest);
                // The picture goes on before the effect, so an effect that works on an Image finds
                // one on its object.
                if (image is { } colour) rect.GameObject.AddComponent<Image>().Color = colour;
                var effect = rect.GameObject.AddComponent<T>();
                setUp?.Invoke(effect);
                return effect;
            }
        }

        public void Seconds(double seconds) => Host.AdvanceSeconds(seconds, Step);
    }

    private static Vector2 At(Component c) => c.GetComponent<RectTransform>()!.AnchoredPosition;

    private static float Scale(Component c) => c.Transform.LocalScale.X;

    [Theory]
    [InlineData(false, 1f, -500f, 0f)]
    [InlineData(true, 1f, 0f, -500f)]
    [InlineData(false, 0f, -500f, 0f)] // the pause menu: real time runs on
    public void BounceIn_travels_500_units_in_two_seconds_of_real_time(bool reverse, float timeScale, float from, float to)
    {
        // A rest position away from the origin shows that the travel is relative to it: from −500
        // means starting at X = −460, not −500.
        var stage = new Stage();
        var rest = new Vector2(40f, 300f);
        var bounce = stage.Add<BounceIn>(rest, b => b.reverse = reverse);
        stage.World.Clock.TimeScale = timeScale;
        // One frame of 0.01 s moves it 2.5 units: that is the tolerance.
        stage.Seconds(Step);
        Assert.Equal(rest.X + from, At(bounce).X, 2.5f);
        // Now 1.01 s in. At 250 units a second the move has covered 252.5 of its 500, within the
        // tolerance of the halfway point.
        stage.Seconds(1.0);
        Assert.Equal(rest.X + (from + to) / 2f, At(bounce).X, 2.5f);
        // A whole number as third argument counts decimal places, while a float such as 2.5f above
        // is an allowed difference.
        Assert.Equal(rest.Y, At(bounce).Y, 3);
        stage.Seconds(1.5);
        Assert.Equal(rest.X + to, At(bounce).X, 3);
    }

    [Fact]
    public void BounceIn_starts_over_each_time_its_menu_is_shown()
    {
        var stage = new Stage();
        var bounce = stage.Add<BounceIn>(Vector2.Zero);
        stage.Seconds(3.0);
        Assert.Equal(0f, At(bounce).X, 3);
        bounce.GameObject.SetActive(false);
        bounce.GameObject.SetActive(true);
        stage.Seconds(Step);
        // The upper bound of −495 allows two frames of travel, so the move must have begun again
        // from its far end.
        Assert.InRange(At(bounce).X, -500f, -495f);
    }

    [Fact]
    public void SlideIn_with_half_a_second_of_delay_waits_below_then_rises_in_two_seconds()
    {
        var stage = new Stage();
        var slide = stage.Add<SlideIn>(Vector2.Zero, s => s.delay = 0.5f);
        // Read before any frame has run: the first frames put the object 200 units lower, and the
        // rest position could no longer be read from it.
        var rest = slide.Transform.LocalPosition;
        stage.Seconds(0.45);
        Assert.Equal(rest.Y - 200f, slide.Transform.LocalPosition.Y, 3);
        // Brings the total to 1.5 s: 0.5 of delay and half of the two-second rise, so 100 of the
        // 200 units remain. A frame covers 1 unit, hence the tolerance of 1.5.
        stage.Seconds(0.05 + 1.0);
        Assert.Equal(rest.Y - 100f, slide.Transform.LocalPosition.Y, 1.5f);
        stage.Seconds(1.5);
        Assert.Equal(rest.Y, slide.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void AnimateUI_fades_an_opaque_picture_out_and_a_clear_one_in_within_a_second(float startAlpha, float endAlpha)
    {
        var stage = new Stage();
        // No direction is set. The effect takes it from the alpha it finds: 1 fades to 0, and 0
        // fades to 1.
        var fade = stage.Add<AnimateUI>(Vector2.Zero, image: Color.White.WithAlpha(startAlpha));
        var image = fade.GetComponent<Image>()!;
        stage.Seconds(0.5);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        stage.Seconds(0.55);
        Assert.Equal(endAlpha, image.Color.A, 3);
    }

    [Fact]
    public void AnimateUI_fade_clock_starts_when_shown_so_a_delay_as_long_as_the_fade_jumps_to_the_end()
    {
        var stage = new Stage();
        var fade = stage.Add<AnimateUI>(Vector2.Zero, f => { f.delay = 1f; f.duration = 1f; }, Color.White);
        var image = fade.GetComponent<Image>()!;
        stage.Seconds(0.98);
        Assert.Equal(1f, image.Color.A, 3);
        // At 1.03 s the picture is already clear. Had the fade been timed from the end of the
        // delay, alpha would still be about 0.97.
        stage.Seconds(0.05);
        Assert.Equal(0f, image.Color.A, 3);
    }

    [Fact]
    public void Fader_fades_its_group_out_switches_its_picture_off_and_a_one_off_goes_when_hidden()
    {
        var stage = new Stage();
        var fader = stage.Add<Fader>(Vector2.Zero, f => f.oneOff = true, Color.White);
        var image = fader.GetComponent<Image>()!;
        stage.Seconds(0.5);
        // The stage added no CanvasGroup, so the group found here came with the Fader.
        var group = fader.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        Assert.True(image.Enabled);
        stage.Seconds(0.6);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.False(image.Enabled);

        fader.GameObject.SetActive(false);
        // The removal is looked for one frame after hiding, not at the moment of SetActive.
        stage.Seconds(Step);
        Assert.True(fader.GameObject.IsDestroyed);
    }

    [Fact]
    public void CycleImages_shows_the_second_third_and_first_picture_after_2_4_and_6_seconds()
    {
        var stage = new Stage();
        Sprite[] pictures = [UiSprites.Disc(20), UiSprites.Disc(30), UiSprites.Disc(40)];
        var cycle = stage.Add<CycleImages>(Vector2.Zero, c => c.images.AddRange(pictures), Color.White);
        var image = cycle.GetComponent<Image>()!;
        image.Sprite = pictures[0];
        // Sampling runs 0.05 s ahead of the changes, at 1.95, 3.95, 5.95 and 7.95 s, so no check
        // lands on the frame of a switch.
        stage.Seconds(1.95);
        Assert.Same(pictures[0], image.Sprite);
        foreach (var expected in new[] { 1, 2, 0 })
        {
            stage.Seconds(2.0);
            Assert.Same(pictures[expected], image.Sprite);
        }
    }

    [Fact]
    public void Jiggle_shakes_within_5_units_at_first_and_within_about_0_68_after_a_second()
    {
        var stage = new Stage();
        var rest = new Vector2(100f, 50f);
        var jiggle = stage.Add<Jiggle>(rest);
        var first = 0f;
        for (var i = 0; i < 5; i++)
        {
            stage.Seconds(Step);
            first = MathF.Max(first, Offset(At(jiggle) - rest));
        }
        // The lower bound proves that it moves at all; the upper one is the starting strength of
        // 5.
        Assert.InRange(first, 0.5f, 5f);
        // Completes one second, when the strength should be near 5 × e^(−2), about 0.68.
        stage.Seconds(0.95);
        // Frame by frame the decay runs a little ahead of e^(−2t).
        Assert.Equal(5f * MathF.Exp(-2f), jiggle.delta, 0.05f);
        Assert.True(Offset(At(jiggle) - rest) <= jiggle.delta + 1e-4f);

        // Takes the larger axis, since the limit holds for X and Y separately: a shake of (5, 5)
        // is allowed although its length is about 7.07.
        static float Offset(Vector2 d) => MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    [Fact]
    public void UIPulse_loops_every_three_seconds_still_squeezed_springing_back_and_pauses_while_hidden()
    {
        var stage = new Stage();
        var pulse = stage.Add<UIPulse>(Vector2.Zero);
        // Running total: still at 0.95 s, squeezed at 1.02, watched until 1.92, at rest at 2.02
        // and 3.92, squeezed again at 4.02.
        stage.Seconds(0.95);
        Assert.Equal(1f, Scale(pulse), 3);
        stage.Seconds(0.07);
        Assert.InRange(Scale(pulse), 0.9f, 0.99f);
        // The elastic return overshoots, then comes to rest by the end of the second second.
        var highest = 0f;
        for (var i = 0; i < 90; i++)
        {
            stage.Seconds(Step);
            highest = MathF.Max(highest, Scale(pulse));
        }
        Assert.True(highest > 1f);
        stage.Seconds(0.1);
        Assert.Equal(1f, Scale(pulse), 2);
        stage.Seconds(1.9);
        Assert.Equal(1f, Scale(pulse), 3);
        stage.Seconds(0.1);
        Assert.True(Scale(pulse) < 0.99f); // the second loop's squeeze, three seconds after the first

        pulse.GameObject.SetActive(false);
        // Caught in mid-squeeze, so a loop that kept running while hidden would change this value.
        var held = Scale(pulse);
        stage.Seconds(1.0);
        Assert.Equal(held, Scale(pulse), 5);
        // Shown again, the loop starts from its still first second.
        pulse.Transform.LocalScale = Vector3.One;
        // The scale had to be put back by hand first, because hiding leaves the squeeze as it was
        // and the still second would otherwise be measured at the wrong size.
        pulse.GameObject.SetActive(true);
        stage.Seconds(0.95);
        Assert.Equal(1f, Scale(pulse), 3);
        stage.Seconds(0.07);
        Assert.True(Scale(pulse) < 0.99f);
    }

    [Fact]
    public void ResetTween_replays_its_highlight_from_the_start_on_every_refresh()
    {
        var stage = new Stage();
        var reset = stage.Add<ResetTween>(Vector2.Zero, r =>
        {
            var anim = r.GameObject.AddComponent<TweenAnimation>();
            // With the animation's own start turned off, growing to 2 shows that ResetTween plays
            // it.
            anim.AutoPlay = false;
            anim.Steps = [TweenStep.ScaleTo(2f, 1f)];
        });
        stage.Seconds(1.2);
        Assert.Equal(2f, Scale(reset), 3);
        reset.UpdateUI();
        // Halfway from 1 to 2 gives 1.5. A refresh that did not rewind would leave the scale at 2.
        stage.Seconds(0.5);
        Assert.InRange(Scale(reset), 1.4f, 1.6f);
    }

    [Fact]
    public void StarBurst_throbs_within_15_percent_and_turns_30_degrees_a_second_of_game_time()
    {
        var stage = new Stage();
        var burst = stage.Add<StarBurst>(Vector2.Zero);
        // Both seeds lie outside the throb's range, so the first frame replaces them. One second
        // must then reach close to both extremes, 0.85 and 1.15.
        var low = 2f;
        var high = 0f;
        for (var i = 0; i < 100; i++)
        {
            stage.Seconds(Step);
            low = MathF.Min(low, Scale(burst));
            high = MathF.Max(high, Scale(burst));
        }
        Assert.InRange(low, 0.85f, 0.87f);
        Assert.InRange(high, 1.13f, 1.15f);
        Assert.Equal(30f, Degrees(burst), 0);
        stage.World.Clock.TimeScale = 0f;
        // With game time stopped, a further second of real time must add no turn; otherwise the
        // angle would be near 60.
        stage.Seconds(1.0);
        Assert.Equal(30f, Degrees(burst), 0);

        static float Degrees(Component c)
        {
            var q = c.Transform.LocalRotation;
            // A turn about Z stores sin and cos of half the angle in Z and W: for 30 degrees,
            // 0.259 and 0.966, which Atan2 reads as 15 and the factor 2 restores.
            return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        }
    }

    [Fact]
    public void PingPong_records_its_start_after_the_first_showing_and_drifts_from_the_second_on()
    {
        var stage = new Stage();
        var drift = stage.Add<PingPong>(Vector2.Zero, p => p.endOffset = new Vector3(0f, 100f, 0f));
        var start = drift.Transform.Position;
        stage.Seconds(1.0);
        Assert.Equal(start, drift.Transform.Position);
        drift.GameObject.SetActive(false);
        drift.GameObject.SetActive(true);
        // Half a second covers half of the 100-unit offset, so 50 is expected, give or take about
        // one frame.
        stage.Seconds(0.5);
        Assert.Equal(start.Y + 50f, drift.Transform.Position.Y, 1.5f);
    }

    [Fact]
    public void PulseColor_eases_toward_its_end_colour_then_back_each_duration()
    {
        var stage = new Stage();
        var glow = stage.Add<PulseColor>(Vector2.Zero, p =>
        {
            p.startColor = Color.White;
            p.endColor = Color.White.WithAlpha(0f);
            p.duration = 1f;
        }, Color.White);
        var image = glow.GetComponent<Image>()!;
        stage.Seconds(0.95);
        var dimmest = image.Color.A;
        Assert.InRange(dimmest, 0.3f, 0.5f); // 1 − 1/e: a cross-fade restarted every frame
        // Now 1.85 s in, on the way back. Closing a hundredth of the gap per frame, alpha climbs
        // from about 0.37 to about 0.73, well past the 0.2 asked for.
        stage.Seconds(0.9);
        Assert.True(image.Color.A > dimmest + 0.2f);
    }

    [Fact]
    public void With_motion_reduced_pulses_jiggles_bursts_and_slides_hold_still_and_fades_stay_short()
    {
        var stage = new Stage();
        // Set before the effects are added, so they find the service from their first frame.
        stage.World.SetService(new ReducedMotion { On = true });
        var pulse = stage.Add<Pulse>(Vector2.Zero);
        var jiggle = stage.Add<Jiggle>(new Vector2(10f, 20f));
        var burst = stage.Add<StarBurst>(Vector2.Zero);
        var bounce = stage.Add<BounceIn>(new Vector2(30f, 0f));
        var fade = stage.Add<AnimateUI>(Vector2.Zero, image: Color.White);

        // Twenty rounds make 0.26 s. Positions and scales are compared exactly, without tolerance,
        // because nothing may move even slightly.
        for (var i = 0; i < 20; i++)
        {
            stage.Seconds(0.013);
            Assert.Equal(1f, Scale(pulse));
            Assert.Equal(1f, Scale(burst));
            Assert.Equal(Quaternion.Identity, burst.Transform.LocalRotation);
            Assert.Equal(new Vector2(10f, 20f), At(jiggle));
            Assert.Equal(new Vector2(30f, 0f), At(bounce));
        }
        // A second's fade is over within the short length.
        Assert.Equal(0f, fade.GetComponent<Image>()!.Color.A, 3);
    }
}
