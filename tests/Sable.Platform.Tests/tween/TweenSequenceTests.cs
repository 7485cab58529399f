/*
 * Runs tween sequences in a headless world and checks the scale of one object at chosen moments.
 * Setup gives each test its own host and target, and the two advance helpers run frames of fixed
 * length until the wanted time. Sequences are only created, never stepped by hand: the world's
 * frames move them on, by game time unless they are set to real time. The moments checked lie
 * clear of the steps' ends, because time moves in whole frames. The later tests cover pausing,
 * restarting, loops, the component that plays steps, and a target that is destroyed.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Scene;
using Sable.Platform.Tween;

namespace Sable.Platform.Tests.Tween;

public sealed class TweenSequenceTests
{
    private static (HeadlessHost Host, Transform Target) Setup()
    {
        var host = new HeadlessHost();
        host.World.RethrowExceptions = true;
        return (host, host.World.CreateObject("Button").Transform);
    }

    /// <summary>The featured button's breath: still 1 s, squeeze to 0.9 in 0.01 s, spring back in 0.99 s, still 1 s; for ever.</summary>
    private static TweenSequence Pulse(World world, Transform target) =>
        TweenSequence.Create(world)
            .AppendInterval(1f)
            .AppendScale(target, 0.9f, 0.01f, Ease.Linear)
            .AppendScale(target, 1f, 0.99f, Ease.OutElastic)
            .AppendInterval(1f)
            .SetLoops(-1)
            .SetRealTime();

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutSine)]
    public void Every_curve_starts_at_the_start_and_ends_exactly_at_the_target(Ease ease)
    {
        // Both ends are compared exactly; a curve that came merely close would leave the target
        // slightly off its size.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        var (host, target) = Setup();
        TweenSequence.Create(host.World).AppendScale(target, 2.5f, 0.5f, ease);
        // Running 0.1 s past the end shows that the value stays on the target and doesn't follow
        // the curve beyond it.
        AdvanceBy(host, 0.6);
        Assert.Equal(new Vector3(2.5f), target.LocalScale);
    }

    [Fact]
    public void Elastic_out_overshoots_on_the_way_and_settles_on_its_target()
    {
        // There are 101 samples from 0 to 1, so index 95 is the value at 0.95 of the way.
        var values = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.OutElastic, i / 100f)).ToList();
        Assert.True(values.Max() > 1.2f);
        Assert.InRange(values[95], 0.99f, 1.01f);
    }

    [Fact]
    public void The_pulse_waits_squeezes_springs_back_and_loops_from_its_first_pause()
    {
        var (host, target) = Setup();
        var pulse = Pulse(host.World, target);
        // The steps add up to 1 + 0.01 + 0.99 + 1 = 3 s, which is also when each loop ends.
        Assert.Equal(3f, pulse.Duration, 4);

        AdvanceTo(host, 0.95);
        Assert.Equal(1f, target.LocalScale.X);                 // still during the first pause
        AdvanceTo(host, 1.05);
        Assert.InRange(target.LocalScale.X, 0.85f, 0.99f);      // squeezed, springing back
        AdvanceTo(host, 2.5);
        Assert.Equal(1f, target.LocalScale.X, 4);               // back at rest for the last pause
        AdvanceTo(host, 2.95);
        Assert.Equal(0, pulse.CompletedLoops);

        AdvanceTo(host, 3.5);                                   // the second loop starts with its pause
        Assert.Equal(1, pulse.CompletedLoops);
        Assert.Equal(1f, target.LocalScale.X, 4);
        AdvanceTo(host, 3.95);
        Assert.Equal(1f, target.LocalScale.X, 4);
        // A loop takes 3 s, so this is 1.05 s into the second one, the same point as the check at
        // 1.05 above.
        AdvanceTo(host, 4.05);
        Assert.InRange(target.LocalScale.X, 0.85f, 0.99f);
    }

    private static void AdvanceBy(HeadlessHost host, double seconds) => AdvanceTo(host, host.World.Clock.RealtimeSinceStartup + seconds);

    /// <summary>Runs frames of 1/128 s (exact in binary, so times add up without drift) up to a real time.</summary>
    private static void AdvanceTo(HeadlessHost host, double seconds)
    {
        // Rounds to the nearest frame, so the time reached may be off by up to 1/256 s: 0.95 s
        // gives 121.6, hence 122 frames and 0.953 s. A check closer than that to a step's end
        // could fall on either side.
        var frames = (int)Math.Round((seconds - host.World.Clock.RealtimeSinceStartup) * 128);
        host.RunFrames(frames, 1f / 128f);
    }

    [Fact]
    public void A_paused_sequence_holds_and_goes_on_from_there()
    {
        var (host, target) = Setup();
        var tween = TweenSequence.Create(host.World).AppendScale(target, 2f, 1f).SetRealTime();
        AdvanceBy(host, 0.5);
        var held = target.LocalScale.X;
        Assert.InRange(held, 1.45f, 1.55f);
        tween.Pause();
        AdvanceBy(host, 2.0);
        Assert.Equal(held, target.LocalScale.X);
        tween.Play();
        // Adds to the 0.5 s run before the pause, giving about 1.75. Had the 2 s of pause counted,
        // the scale would already be 2.
        AdvanceBy(host, 0.25);
        Assert.InRange(target.LocalScale.X, 1.7f, 1.8f);
    }

    [Fact]
    public void Restart_goes_back_to_the_first_pause_and_the_start_size()
    {
        var (host, target) = Setup();
        var pulse = Pulse(host.World, target);
        // 129 frames make 1.0078 s, which falls inside the squeeze from 1 s to 1.01 s.
        AdvanceBy(host, 1.005);             // mid-squeeze
        Assert.True(target.LocalScale.X < 1f);
        pulse.Pause();
        // Restart puts the scale back at once, before any frame runs, and also lifts the pause:
        // the squeeze below comes without a call to Play.
        pulse.Restart();
        Assert.Equal(1f, target.LocalScale.X);
        Assert.Equal(0f, pulse.Elapsed);
        AdvanceBy(host, 0.98);
        Assert.Equal(1f, target.LocalScale.X);                 // the first pause again, in full
        // Now 125 + 4 = 129 frames have run since the restart, about 0.78 of the squeeze, for a
        // scale near 0.92.
        AdvanceBy(host, 0.03);
        Assert.True(target.LocalScale.X < 0.95f);
    }

    [Fact]
    public void Game_time_sequences_stop_while_the_game_is_paused_and_real_time_ones_do_not()
    {
        var (host, target) = Setup();
        var other = host.World.CreateObject("Other").Transform;
        TweenSequence.Create(host.World).AppendScale(target, 2f, 1f);
        TweenSequence.Create(host.World).AppendScale(other, 2f, 1f).SetRealTime();
        // Only the game clock stops. The helpers count real time, so the frames go on and the
        // second sequence gets its full second.
        host.World.Clock.TimeScale = 0f;
        AdvanceBy(host, 1.1);
        Assert.Equal(1f, target.LocalScale.X);
        Assert.Equal(2f, other.LocalScale.X);
    }

    [Fact]
    public void A_finite_loop_count_completes_once_at_the_end()
    {
        var (host, target) = Setup();
        var completions = 0;
        // One loop takes 0.2 + 0.1 = 0.3 s and two take 0.6 s, so the checks at about 0.55 s and
        // 0.65 s lie on either side of the end.
        var tween = TweenSequence.Create(host.World).AppendScale(target, 0.5f, 0.2f).AppendInterval(0.1f).SetLoops(2);
        tween.Completed += () => completions++;
        AdvanceBy(host, 0.55);
        Assert.False(tween.IsComplete);
        AdvanceBy(host, 0.1);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
        Assert.Equal(0.5f, target.LocalScale.X);
        Assert.Equal(2, tween.CompletedLoops);
    }

    [Fact]
    public void A_tween_animation_from_content_rewinds_and_plays_again()
    {
        var (host, target) = Setup();
        var anim = target.GameObject.AddComponent<TweenAnimation>();
        anim.Steps = [TweenStep.Interval(0.2f), TweenStep.ScaleTo(1.5f, 0.3f, Ease.OutBack)];
        // The steps take 0.5 s and start without a call to Play.
        AdvanceBy(host, 0.6);
        Assert.True(anim.IsComplete);
        Assert.Equal(1.5f, target.LocalScale.X);

        // Rewinding restores the scale but leaves the animation stopped, so Play has to follow;
        // Restart further down does both.
        anim.Rewind();
        Assert.Equal(1f, target.LocalScale.X);
        Assert.False(anim.IsPlaying);
        anim.Play();
        // Still within the 0.2 s interval, so the scale hasn't moved yet.
        AdvanceBy(host, 0.15);
        Assert.Equal(1f, target.LocalScale.X);
        AdvanceBy(host, 0.4);
        Assert.Equal(1.5f, target.LocalScale.X);

        // Disabled mid-way it holds; enabled again it goes on.
        anim.Restart();
        // This is 0.1 s into the 0.3 s of scaling, so the value held is one from the middle of the
        // curve.
        AdvanceBy(host, 0.3);
        var held = target.LocalScale.X;
        anim.Enabled = false;
        AdvanceBy(host, 0.5);
        Assert.Equal(held, target.LocalScale.X);
        anim.Enabled = true;
        AdvanceBy(host, 0.5);
        Assert.Equal(1.5f, target.LocalScale.X);
    }

    [Fact]
    public void A_sequence_whose_target_is_destroyed_ends()
    {
        var (host, target) = Setup();
        // Looping for ever, the sequence can't end by completing, so only the loss of its target
        // can stop it.
        var tween = TweenSequence.Create(host.World).AppendScale(target, 2f, 1f).SetLoops(-1);
        host.RunFrame();
        Component.Destroy(target.GameObject);
        host.RunFrames(2);
        Assert.True(tween.IsKilled);
    }
}
