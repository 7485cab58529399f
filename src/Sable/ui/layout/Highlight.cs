using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Tween;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>The ways a piece draws the eye: a pop whenever its labels refresh, or a flash that fades as its menu opens.</summary>
public enum Highlight
{
    None,

    /// <summary>A quick swell and springy return, replayed on every refresh of the bound labels (<see cref="ResetTween"/>).</summary>
    Pop,

    /// <summary>A pale sheen over the piece that fades away each time its menu opens (<see cref="Fader"/>).</summary>
    Flash,

    /// <summary>A soft light behind the piece that fades up each time its menu opens (<see cref="AnimateUI"/>).</summary>
    Glow,
}

internal static class Highlights
{
    private static readonly Color Sheen = new(1f, 1f, 1f, 0.55f);

    // Transparent as built: the fade brings it up to full strength.
    private static readonly Color Light = new(1f, 0.97f, 0.86f, 0f);

    internal static void Attach(MenuBuild build, RectTransform rect, Highlight highlight)
    {
        switch (highlight)
        {
            case Highlight.Pop:
                var anim = rect.GameObject.AddComponent<TweenAnimation>();
                anim.AutoPlay = false;
                anim.Steps = [TweenStep.ScaleTo(1.08f, 0.08f), TweenStep.ScaleTo(1f, 0.4f, Ease.OutElastic)];
                rect.GameObject.AddComponent<ResetTween>();
                break;
            case Highlight.Flash:
                var flash = RectTransform.Create(build.World, "Flash", rect.Transform);
                flash.Stretch();
                var image = flash.GameObject.AddComponent<Image>();
                image.Sprite = UiSprites.RoundedRect(MenuBuild.CornerRadius);
                image.Type = ImageType.Sliced;
                image.Color = Sheen;
                image.RaycastTarget = false;
                var fader = flash.GameObject.AddComponent<Fader>();
                fader.duration = 0.7f;
                fader.delay = 0.25f;
                break;
            case Highlight.Glow:
                // Behind the piece, not inside it: a label draws its words on its own object, under its children.
                if (rect.Transform.Parent is not { } parent) break;
                var glow = RectTransform.Create(build.World, rect.GameObject.Name + "Glow", parent);
                glow.AnchorMin = rect.AnchorMin;
                glow.AnchorMax = rect.AnchorMax;
                glow.Pivot = rect.Pivot;
                glow.SizeDelta = rect.SizeDelta + new Vector2(180f, 120f);
                glow.AnchoredPosition = rect.AnchoredPosition + (rect.Pivot - new Vector2(0.5f, 0.5f)) * new Vector2(180f, 120f);
                glow.Transform.SetSiblingIndex(rect.Transform.GetSiblingIndex());
                var light = glow.GameObject.AddComponent<Image>();
                light.Sprite = UiSprites.Glow(120, 60);
                light.Type = ImageType.Sliced;
                light.Color = Light;
                light.RaycastTarget = false;
                var rise = glow.GameObject.AddComponent<AnimateUI>();
                rise.duration = 1.2f;
                break;
        }
    }
}
