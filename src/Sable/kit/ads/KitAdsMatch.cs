using System.Numerics;

namespace Sable.Kit;

/// <summary>How much the video screen's canvas follows the window's height rather than its width, per match mode.</summary>
public static class KitAdsMatch
{
    /// <summary>
    /// 0 scales by the width, 1 by the height. Fit takes whichever ratio is smaller, so the whole
    /// reference area (and so the whole clip) stays on the screen, with bars on the long side.
    /// </summary>
    public static float WidthOrHeight(MatchMode mode, Vector2 screen, Vector2 reference) => mode switch
    {
        MatchMode.Width => 0f,
        MatchMode.Height => 1f,
        _ => screen.X / Math.Max(1f, reference.X) <= screen.Y / Math.Max(1f, reference.Y) ? 0f : 1f,
    };
}
