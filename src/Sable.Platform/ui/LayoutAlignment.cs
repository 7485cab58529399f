namespace Sable.Platform.Ui;

/// <summary>Where a layout puts its children inside its rectangle when they do not fill it.</summary>
public enum LayoutAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
