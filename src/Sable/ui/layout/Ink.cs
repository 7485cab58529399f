namespace Sable.UI;

/// <summary>Which colour a label or picture takes: one of the current theme's three, or a fixed one.</summary>
public enum Ink
{
    /// <summary>The theme's button foreground: words on the theme's panels and buttons.</summary>
    Foreground,
    /// <summary>The theme's button background: dark words on pale cards.</summary>
    Background,
    /// <summary>The theme's wipe colour: highlights, big numbers.</summary>
    Wipe,
    /// <summary>White with a dark outline: words straight over the sky.</summary>
    OverSky,
    /// <summary>Gold: coins and prices.</summary>
    Gold,
}
