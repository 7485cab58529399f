namespace Sable.Platform.Input;

/// <summary>
/// How a pad labels its face buttons. Generic: the common letters (south A, east B, west X, north Y).
/// PlayStation: the four shapes (cross, circle, square, triangle). Nintendo: the letters swapped
/// (south B, east A, west Y, north X).
/// </summary>
public enum GamepadLayout
{
    Generic, PlayStation, Nintendo,
}
