namespace Sable.Game;

/// <summary>Which of the current theme's interface colours a <see cref="ColorChanger"/> takes.</summary>
public enum ColorType
{
    Background = 0,
    Foreground = 1,
    Wipe = 2,
}
