using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Tween;
using Sable.Platform.Ui;

namespace Sable.Kit;

/// <summary>
/// A bar showing the level progress that <see cref="KitInfinity"/> publishes: filled to the fraction
/// complete, dimmed while the level is paused, and on completion full with a celebration for five
/// seconds, after which it empties and waits for the next status change.
/// </summary>
public sealed class UIProgressBar : Component
{
    /// <summary>How long the completion celebration runs, seconds of game time.</summary>
    public const float CelebrationSeconds = 5f;

    // Set in the scene.
    public Image? bar;
    public Color activeColor = Color.White;
    public TweenAnimation? tweenAnimation;

    public Color pausedColor;
    public bool isAnimating;

    private bool subscribed;

    protected override void Awake()
    {
        pausedColor = activeColor.WithAlpha(0.5f);
        // The celebration waits for a completion, whatever its own start-up says.
        if (tweenAnimation is not null) tweenAnimation.AutoPlay = false;
        AnimationDone();
        StatusUpdate();
        KitInfinity.onStatusChanged += StatusUpdate;
        KitInfinity.onLevelCompleted += LevelCompleted;
        subscribed = true;
    }

    protected override void OnEnable()
    {
        StatusUpdate();
        // An animation on an object disabled before this one remembers it was playing and plays on
        // again when enabled; the bar emptied when it was disabled, so the celebration is over.
        if (!isAnimating && tweenAnimation is { IsPlaying: true }) tweenAnimation.Rewind();
    }

    protected override void OnDisable() => AnimationDone();

    protected override void OnDestroy()
    {
        // The events belong to the world, which outlives the bar: a destroyed bar must not be called again.
        if (!subscribed) return;
        KitInfinity.onStatusChanged -= StatusUpdate;
        KitInfinity.onLevelCompleted -= LevelCompleted;
        subscribed = false;
    }

    private void StatusUpdate()
    {
        if (isAnimating || bar is null) return;
        bar.FillAmount = KitInfinity.percentComplete;
        bar.Color = KitInfinity.isPaused ? pausedColor : activeColor;
    }

    private void LevelCompleted()
    {
        if (bar is not null)
        {
            bar.FillAmount = 1f;
            bar.Color = activeColor;
        }
        isAnimating = true;
        // From the start each time: a finished animation does not play again by itself.
        tweenAnimation?.Restart();
        // A completion during the celebration starts the five seconds again rather than ending early.
        CancelInvoke(nameof(AnimationDone));
        Invoke(nameof(AnimationDone), CelebrationSeconds);
    }

    private void AnimationDone()
    {
        CancelInvoke(nameof(AnimationDone));
        isAnimating = false;
        // Back to its start pose, not frozen half-way through a bounce.
        tweenAnimation?.Rewind();
        if (bar is null) return;
        bar.Color = pausedColor;
        bar.FillAmount = 0f;
    }
}
