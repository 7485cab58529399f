namespace Sable.UI;

/// <summary>The shapes a menu button comes in.</summary>
public enum ButtonLook
{
    /// <summary>The one big call to action of a screen, in the theme's wipe colour.</summary>
    Primary,
    /// <summary>A wide button in the theme's button colour.</summary>
    Secondary,
    /// <summary>A round icon button (pause, settings, back).</summary>
    Round,
    /// <summary>A smaller, flatter button for lists (languages, cheats).</summary>
    ListItem,
}
