/*
 * Holds the path strings that the featured cards and the feature button pass on as icons to be
 * drawn.
 */
namespace Sable.UI;

/// <summary>Outlines of the featured row's pictures, in a 24-unit box with y down, holes cut by even-odd.</summary>
public static class FeaturedIcons
{
    public const string Chest =
        "M3 10.5 H21 V20.5 H3 Z M10.4 12 H13.6 V16 H10.4 Z " +
        "M3 9.3 C3 5.6 6.5 3.8 12 3.8 C17.5 3.8 21 5.6 21 9.3 Z";

    /// <summary>
    /// The eye's arc ends 0.01 away from its start, because an arc between identical points draws
    /// nothing.
    /// </summary>
    public const string Fish =
        "M1.8 12 C5 6.2 11.5 6 16 12 C11.5 18 5 17.8 1.8 12 Z M6.4 9.8 A1.25 1.25 0 1 0 6.41 9.8 Z " +
        "M15.4 12 L22.2 6.8 V17.2 Z";

    public const string Flag = "M5 3 H7 V21 H5 Z M7.6 4 H19.5 L16.4 8.2 L19.5 12.4 H7.6 Z";

    /// <summary>
    /// The handles mirror about x = 12, so 2.8 pairs with 21.2; change both together.
    /// </summary>
    public const string Trophy =
        "M7 3 H17 V9 C17 12 15 14 12 14 C9 14 7 12 7 9 Z M11 14 H13 V18 H11 Z M8 18.3 H16 V21 H8 Z " +
        "M2.8 4 H6.3 V5.8 H4.7 C4.8 7.6 5.6 8.6 6.5 9.2 V11 C4.4 10.4 2.8 8.6 2.8 5.8 Z " +
        "M21.2 4 H17.7 V5.8 H19.3 C19.2 7.6 18.4 8.6 17.5 9.2 V11 C19.6 10.4 21.2 8.6 21.2 5.8 Z";

    public const string Bars = "M3 13 H8 V21 H3 Z M9.5 7.5 H14.5 V21 H9.5 Z M16 10.5 H21 V21 H16 Z";
}
