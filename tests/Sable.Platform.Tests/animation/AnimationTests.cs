/*
 * Checks how the animation component blends, wraps and stops clips by watching an arm two levels
 * below the figure. The constructor builds a new headless world for each test. Time advances
 * either through Step, which takes seconds directly, or through RunFrames, which goes by the
 * world's clock. "Wave" puts the arm at x = 10 + 5 × seconds and "Rest" at 0, so the arm's x shows
 * both the time reached and the weights.
 */
using System.Numerics;
using Sable.Platform.Animation;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Scene;
using Anim = Sable.Platform.Animation.Animation;

namespace Sable.Platform.Tests.Animation;

public sealed class AnimationTests
{
    /// <summary>
    /// Given to the host, so that what components report can be read back.
    /// </summary>
    private readonly MemoryLog _log = new();
    private readonly HeadlessHost _host;
    private readonly Transform _arm;
    private readonly Anim _animation;

    /// <summary>A figure with an arm: "Rest" holds the arm at x = 0, "Wave" moves it from 10 to 20 over 2 s.</summary>
    public AnimationTests()
    {
        _host = new HeadlessHost(log: _log);
        var figure = _host.World.CreateObject("Figure");
        var body = _host.World.CreateObject("Body", figure.Transform);
        _arm = _host.World.CreateObject("Arm", body.Transform).Transform;
        _animation = figure.AddComponent<Anim>();
        // Switched off before any clip is added, because adding the first clip would otherwise
        // start it, as the last test shows.
        _animation.PlayAutomatically = false;
        // The path is relative to the figure that carries the component. Both keys are zero, so
        // any x other than 0 comes from "Wave".
        _animation.AddClip(new AnimationClip("Rest")
            .AddCurve("Body/Arm", AnimatedProperty.LocalPosition, new(0f, Vector3.Zero), new(1f, Vector3.Zero)));
        _animation.AddClip(new AnimationClip("Wave")
            .AddCurve("Body/Arm", AnimatedProperty.LocalPosition, new(0f, new(10, 0, 0)), new(2f, new(20, 0, 0)))
            .AddCurve("Body/Arm", AnimatedProperty.LocalRotation, new(0f, Vector3.Zero), new(2f, new(0, 0, 90))));
    }

    [Theory]
    // seconds into a 0.5 s cross-fade from "Rest" to "Wave": their weights
    [InlineData(0.0f, 1.0f, 0.0f)]
    [InlineData(0.125f, 0.75f, 0.25f)]
    [InlineData(0.25f, 0.5f, 0.5f)]
    [InlineData(0.375f, 0.25f, 0.75f)]
    [InlineData(0.5f, 0.0f, 1.0f)]
    public void Cross_fade_weights_move_linearly_over_the_fade(float seconds, float rest, float wave)
    {
        _animation.Play("Rest");
        // Starts from weights 1 and 0. After 0.125 s a quarter of the fade is done, so "Wave"
        // weighs 0.25 and the arm is at 0.25 × 10.625, about 2.656.
        _animation.CrossFade("Wave", 0.5f);

        _animation.Step(seconds);

        Assert.Equal(rest, _animation["Rest"]!.Weight, 4);
        Assert.Equal(wave, _animation["Wave"]!.Weight, 4);
        // A clip that has faded out completely no longer counts as playing.
        Assert.Equal(seconds < 0.5f, _animation.IsPlaying("Rest"));
        Assert.True(_animation.IsPlaying("Wave"));
        // The pose is the weighted mix: "Wave" is at 10 + 5 × seconds, "Rest" at 0.
        Assert.Equal(wave * (10f + 5f * seconds), _arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Cross_fade_back_before_the_end_fades_from_the_weights_reached()
    {
        _animation.Play("Rest");
        _animation.CrossFade("Wave", 1f);
        _animation.Step(0.25f);
        // Turns round at weights 0.25 and 0.75. The new fade takes its full second from there, so
        // half a second covers half of what is left: 0.75 + 0.5 × 0.25 = 0.875 for "Rest".
        _animation.CrossFade("Rest", 1f);

        _animation.Step(0.5f);

        // "Wave" had 0.25 and halves towards 0; "Rest" had 0.75 and is half way to 1.
        Assert.Equal(0.125f, _animation["Wave"]!.Weight, 4);
        Assert.Equal(0.875f, _animation["Rest"]!.Weight, 4);
    }

    [Fact]
    public void First_frame_is_shown_without_playing()
    {
        _animation.Play("Wave");
        _animation.Step(1.5f);
        // 10 + 5 × 1.5: the arm is well away from the first frame before the clip is sent back to
        // it.
        Assert.Equal(17.5f, _arm.LocalPosition.X, 3);

        _animation.StopAtFirstFrame("Wave");
        // Ten frames go by to show that the pose is held and nothing plays on.
        _host.RunFrames(10);

        Assert.Equal(new Vector3(10, 0, 0), _arm.LocalPosition);
        Assert.Equal(Quaternion.Identity, _arm.LocalRotation);
        Assert.False(_animation.IsPlaying("Wave"));
        Assert.False(_animation.IsPlayingAny);
    }

    /// <summary>
    /// At 2.5 s the 2 s clip is 0.5 s past its end. Loop is 0.5 s into the next round (12.5) and
    /// PingPong 0.5 s on the way back (17.5). ClampForever and Once both hold the arm at 20, but
    /// only Once counts as finished.
    /// </summary>
    [Theory]
    // wrap mode, seconds played, expected arm x, still playing
    [InlineData(WrapMode.Loop, 2.5f, 12.5f, true)]
    [InlineData(WrapMode.PingPong, 2.5f, 17.5f, true)]
    [InlineData(WrapMode.ClampForever, 2.5f, 20f, true)]
    [InlineData(WrapMode.Once, 2.5f, 20f, false)]
    [InlineData(WrapMode.Once, 1.0f, 15f, true)]
    public void Wrap_modes_decide_what_follows_the_end(WrapMode mode, float seconds, float x, bool playing)
    {
        // Set on the clip and, after Play, on its state too, so the result does not depend on
        // which of the two Step reads.
        _animation.GetClip("Wave")!.WrapMode = mode;
        _animation.Play("Wave");
        _animation["Wave"]!.WrapMode = mode;

        _animation.Step(seconds);

        Assert.Equal(x, _arm.LocalPosition.X, 3);
        Assert.Equal(playing, _animation.IsPlaying("Wave"));
    }

    [Fact]
    public void Animation_runs_on_game_time_and_stands_still_when_it_is_stopped()
    {
        _animation.Play("Wave");
        // Thirty frames of 1/30 s make one second, half of "Wave": x = 15 and 45 of the 90
        // degrees. The frame times are rounded floats, hence the coarser comparison.
        _host.RunFrames(30, 1f / 30f);
        Assert.Equal(15f, _arm.LocalPosition.X, 2);
        Assert.Equal(45f, _arm.LocalEulerAngles.Z, 1);

        // Frames still run at time scale 0 but add no game time, so the arm must stay where it is.
        _host.World.Clock.TimeScale = 0f;
        _host.RunFrames(30, 1f / 30f);

        Assert.Equal(15f, _arm.LocalPosition.X, 2);
    }

    [Fact]
    public void A_curve_on_a_missing_sub_object_is_reported_and_skipped()
    {
        _animation.AddClip(new AnimationClip("Ghost")
            .AddCurve("Body/Tail", AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.One * 3)));

        // Play succeeds because the clip exists, even though its only curve has no target; the
        // false results below are for clip names that were never added.
        Assert.True(_animation.Play("Ghost"));
        _animation.Step(0.1f);

        Assert.Contains(_log.Lines, l => l == "ANIMATION: 'Figure' has no sub-object 'Body/Tail'");
        Assert.False(_animation.Play("Nothing"));
        Assert.False(_animation.CrossFade("Nothing", 0.2f));
    }

    [Fact]
    public void The_first_clip_plays_by_itself_when_asked_to()
    {
        var go = _host.World.CreateObject("Auto");
        _host.World.CreateObject("Arm", go.Transform);
        var auto = go.AddComponent<Anim>();
        // PlayAutomatically is left at its default here, and the clip is playing without a call to
        // Play or a single frame.
        auto.AddClip(new AnimationClip("Spin").AddCurve("Arm", AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.One), new Keyframe(1f, Vector3.One * 2)));

        Assert.True(auto.IsPlaying("Spin"));
        // The figure from the constructor has clips as well, but with automatic play off it stays
        // idle.
        Assert.False(_animation.IsPlayingAny);
    }
}
