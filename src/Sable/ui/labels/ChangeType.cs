namespace Sable.UI;

/// <summary>How a <see cref="DisplayDataUI"/> announces a new value; every kind but None slides.</summary>
public enum ChangeType
{
    None = 0,
    SlideIn = 1,
    Scale = 2,
}
