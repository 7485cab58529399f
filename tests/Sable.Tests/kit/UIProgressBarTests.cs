/*
 * Drives a UIProgressBar through the static KitInfinity fields and events and reads back the fill
 * and colour of its image and the state of its celebration tween. The constructor builds one bar
 * on a headless world and runs a frame; the tests then raise events and advance the clock by hand,
 * so times are exact. Complete takes the bar one second into a celebration, which the timings in
 * the tests that call it count in.
 */
using Sable.Kit;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Tween;
using Sable.Platform.Ui;

namespace Sable.Tests.Kit;

public sealed class UIProgressBarTests : IDisposable
{
    private static readonly Color Active = Color.FromBytes(40, 200, 120);
    private readonly KitFixture _kit = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
    private readonly GameObject _object;
    private readonly UIProgressBar _bar;
    private readonly Image _image;
    private readonly TweenAnimation _celebration;

    public UIProgressBarTests()
    {
        _kit.Host.World.RethrowExceptions = true;
        var world = _kit.Host.World;
        using (world.BeginBuild())
        {
            _object = RectTransform.Create(world, "Progress").GameObject;
            _image = _object.AddComponent<Image>();
            _image.Type = ImageType.Filled;
            // Grey and 0.7 are neither of the values the bar should show at first, so the first
            // test can tell that the bar has set both itself.
            _image.Color = Color.Gray;
            _image.FillAmount = 0.7f;
            // The celebration is a pop of the bar; it must wait for a completion.
            _celebration = _object.AddComponent<TweenAnimation>();
            // The last step ends at 1.3, so a scale of 1 after a celebration shows that the bar
            // was put back and the tween did not merely run out.
            _celebration.Steps = [TweenStep.ScaleTo(1.3f, 0.4f), TweenStep.ScaleTo(1f, 0.4f), TweenStep.ScaleTo(1.3f, 4f)];
            _bar = _object.AddComponent<UIProgressBar>();
            _bar.bar = _image;
            _bar.activeColor = Active;
            _bar.tweenAnimation = _celebration;
        }
        _kit.Host.RunFrame();
    }

    public void Dispose()
    {
        // KitInfinity's events are static, so a bar left alive would keep answering events raised
        // by later tests. The frame afterwards lets the destruction take effect.
        Component.Destroy(_object);
        _kit.Host.RunFrame();
    }

    private (float Fill, Color Color) Shown => (_image.FillAmount, _image.Color);

    /// <summary>
    /// Leaves the bar one second into its celebration, so of the five seconds about four remain
    /// when it returns.
    /// </summary>
    private void Complete()
    {
        KitInfinity.RaiseLevelCompleted();
        _kit.Host.AdvanceSeconds(1);
        Assert.True(_bar.isAnimating);
        Assert.True(_celebration.IsPlaying);
    }

    [Fact]
    public void A_bar_enabled_with_the_start_values_shows_an_empty_bar_in_its_active_colour()
    {
        Assert.Equal((0f, Active), Shown);
        Assert.Equal(Active.WithAlpha(0.5f), _bar.pausedColor);
        Assert.False(_celebration.IsPlaying);
        // Two seconds are enough for a tween that started by itself to show in the scale.
        _kit.Host.AdvanceSeconds(2);
        Assert.Equal(1f, _object.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(0.4f, false, 0.4f, 1f)]
    [InlineData(0.4f, true, 0.4f, 0.5f)]
    [InlineData(1.5f, false, 1f, 1f)]
    [InlineData(float.NaN, false, 0f, 1f)]
    public void A_status_change_shows_the_progress_and_dims_a_paused_level(float percent, bool paused, float fill, float alpha)
    {
        // The fields are only read when the event is raised, so they are set first. Progress is
        // held between 0 and 1: 1.5 shows as a full bar and NaN as an empty one. Pausing changes
        // only the alpha, from 1 to 0.5.
        KitInfinity.percentComplete = percent;
        KitInfinity.isPaused = paused;
        KitInfinity.RaiseStatusChanged();

        Assert.Equal((fill, Active.WithAlpha(alpha)), Shown);
    }

    [Fact]
    public void A_completion_fills_and_celebrates_for_five_seconds_ignoring_status_changes_then_empties()
    {
        Complete();
        Assert.Equal((1f, Active), Shown);

        KitInfinity.percentComplete = 0.3f;
        KitInfinity.isPaused = true;
        KitInfinity.RaiseStatusChanged();
        Assert.Equal((1f, Active), Shown);

        // With the second spent in Complete this makes 5.1, just past the end of the celebration.
        _kit.Host.AdvanceSeconds(4.1);

        Assert.False(_bar.isAnimating);
        Assert.False(_celebration.IsPlaying);
        // It does not catch up with the status it ignored.
        Assert.Equal((0f, _bar.pausedColor), Shown);
        Assert.Equal(1f, _object.Transform.LocalScale.X);
    }

    [Fact]
    public void Disabling_during_the_celebration_stops_it_and_empties_the_bar_at_once_and_enabling_does_not_replay_it()
    {
        Complete();

        _object.SetActive(false);

        Assert.False(_bar.isAnimating);
        Assert.False(_celebration.IsPlaying);
        // The colour is the paused one although nothing was paused; enabling the bar again brings
        // the active colour back.
        Assert.Equal((0f, _bar.pausedColor), Shown);
        Assert.Equal(1f, _object.Transform.LocalScale.X);

        _object.SetActive(true);
        _kit.Host.AdvanceSeconds(0.2);
        Assert.False(_celebration.IsPlaying);
        Assert.Equal((0f, Active), Shown);
    }

    [Fact]
    public void A_celebration_after_an_interrupted_one_runs_its_full_five_seconds()
    {
        // Counted from the first completion: the second one comes at 3 seconds, the check that it
        // still runs at 6.5, past the 5 at which the first would have ended, and the last check at
        // 8.5, when the second is 5.5 seconds old.
        Complete();
        _object.SetActive(false);
        _object.SetActive(true);
        _kit.Host.AdvanceSeconds(2);

        Complete();
        // The interrupted one would have ended here.
        _kit.Host.AdvanceSeconds(2.5);
        Assert.True(_bar.isAnimating);

        _kit.Host.AdvanceSeconds(2);
        Assert.False(_bar.isAnimating);
    }

    [Fact]
    public void A_destroyed_bar_no_longer_listens()
    {
        // Only the component goes; the object and its image stay, so the fill can still be read.
        // Had the bar listened, 0.25 would have become 0.8 or 1.
        Component.Destroy(_bar);
        _kit.Host.RunFrame();
        _image.FillAmount = 0.25f;

        KitInfinity.percentComplete = 0.8f;
        KitInfinity.RaiseStatusChanged();
        KitInfinity.RaiseLevelCompleted();

        Assert.Equal(0.25f, _image.FillAmount);
    }
}
