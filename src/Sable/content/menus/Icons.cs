namespace Sable.Content.Menus;

/// <summary>
/// The interface's icons, as outlines in a 24-unit box (y down). Filled white and tinted by the
/// button's ink; even-odd filling cuts the holes (the gear's hub, the gift's ribbon gaps).
/// </summary>
public static class Icons
{
    /// <summary>
    /// The flat side is at x 8 and the tip at 19, so the triangle's centre of mass, (8 + 19 + 8) /
    /// 3 = 11.7, falls close to the box's middle at 12.
    /// </summary>
    public const string Play = "M8 5.5 L19 12 L8 18.5 Z";
    public const string Pause = "M6.5 5 H10 V19 H6.5 Z M14 5 H17.5 V19 H14 Z";
    public const string Back = "M10.5 5 L3.5 12 L10.5 19 L12.2 17.3 L8.1 13.2 H20.5 V10.8 H8.1 L12.2 6.7 Z";
    public const string Close = "M6.3 4.6 L12 10.3 L17.7 4.6 L19.4 6.3 L13.7 12 L19.4 17.7 L17.7 19.4 L12 13.7 L6.3 19.4 L4.6 17.7 L10.3 12 L4.6 6.3 Z";
    public const string Check = "M4 12.5 L6 10.5 L10 14.5 L18 6.5 L20 8.5 L10 18.5 Z";

    /// <summary>A key pointing left with a cross cut out of it: take away the last character.</summary>
    public const string Backspace = "M8.5 5 H21.5 V19 H8.5 L2 12 Z " +
        "M12.04 8.67 L14.6 11.23 L17.16 8.67 L17.93 9.44 L15.36 12 L17.93 14.56 L17.16 15.33 L14.6 12.77 L12.04 15.33 L11.27 14.56 L13.84 12 L11.27 9.44 Z";

    /// <summary>
    /// Teeth and rim are one closed outline; the last sub-path is the hub, two half circles of
    /// radius 3.4 between y 8.6 and 15.4.
    /// </summary>
    public const string Gear =
        "M10.4 2 H13.6 L14.1 4.6 A7.6 7.6 0 0 1 16.3 5.9 L18.8 5 L20.4 7.8 L18.4 9.5 A7.6 7.6 0 0 1 18.4 14.5 " +
        "L20.4 16.2 L18.8 19 L16.3 18.1 A7.6 7.6 0 0 1 14.1 19.4 L13.6 22 H10.4 L9.9 19.4 A7.6 7.6 0 0 1 7.7 18.1 " +
        "L5.2 19 L3.6 16.2 L5.6 14.5 A7.6 7.6 0 0 1 5.6 9.5 L3.6 7.8 L5.2 5 L7.7 5.9 A7.6 7.6 0 0 1 9.9 4.6 Z " +
        "M12 8.6 A3.4 3.4 0 1 0 12 15.4 A3.4 3.4 0 1 0 12 8.6 Z";

    public const string Gift =
        "M3 8 H21 V12 H3 Z M4.5 13 H19.5 V21 H4.5 Z M11 8 V21 H13 V8 Z " +
        "M12 8 C10 4 6 3.5 6.5 6 C6.8 7.5 9 8 12 8 Z M12 8 C14 4 18 3.5 17.5 6 C17.2 7.5 15 8 12 8 Z";

    /// <summary>
    /// The head's arc ends at x 11.99 instead of 12 because an arc whose ends coincide draws
    /// nothing; Z closes the last 0.01. The other circles written as a single arc do the same.
    /// </summary>
    public const string Characters =
        "M12 3 A4 4 0 1 1 11.99 3 Z M4 21 C4 15.5 7.5 13 12 13 C16.5 13 20 15.5 20 21 Z";

    public const string Globe =
        "M12 2.5 A9.5 9.5 0 1 0 12.01 2.5 Z M12 4.6 C13.4 6.2 14.3 8.6 14.5 11 H9.5 C9.7 8.6 10.6 6.2 12 4.6 Z " +
        "M9.5 13 H14.5 C14.3 15.4 13.4 17.8 12 19.4 C10.6 17.8 9.7 15.4 9.5 13 Z " +
        "M4.6 11 C4.9 8 6.8 5.6 9.4 4.6 C8.3 6.4 7.6 8.6 7.5 11 Z M16.5 11 C16.4 8.6 15.7 6.4 14.6 4.6 C17.2 5.6 19.1 8 19.4 11 Z " +
        "M4.6 13 H7.5 C7.6 15.4 8.3 17.6 9.4 19.4 C6.8 18.4 4.9 16 4.6 13 Z M16.5 13 H19.4 C19.1 16 17.2 18.4 14.6 19.4 C15.7 17.6 16.4 15.4 16.5 13 Z";

    /// <summary>
    /// The outer wave's control points lie at x 23.9, but the curve bulges only three quarters of
    /// the way there from 18.6, to about 22.6.
    /// </summary>
    public const string Sound =
        "M3 9 H7 L12 4.5 V19.5 L7 15 H3 Z M14.5 8.2 C16.6 9.6 16.6 14.4 14.5 15.8 L15.7 17.4 C18.8 15.2 18.8 8.8 15.7 6.6 Z " +
        "M17.4 4.4 C21.7 7.4 21.7 16.6 17.4 19.6 L18.6 21.2 C23.9 17.4 23.9 6.6 18.6 2.8 Z";

    /// <summary>
    /// Three nested layers: the case is filled, its inside from x 8 to 16 is cut out, and the
    /// charge bar within that is filled again. Moved over the case, the bar would become a hole.
    /// </summary>
    public const string Battery = "M9 2 H15 V4 H18 V22 H6 V4 H9 Z M8 6 V20 H16 V6 Z M9.5 12.5 H14.5 V18.5 H9.5 Z";

    /// <summary>A ticket with notched ends, for codes.</summary>
    public const string Ticket = "M2.5 6 H21.5 V10 A2 2 0 0 0 21.5 14 V18 H2.5 V14 A2 2 0 0 0 2.5 10 Z M14 8 V9.5 H15.5 V8 Z M14 11.25 V12.75 H15.5 V11.25 Z M14 14.5 V16 H15.5 V14.5 Z";
    public const string Info = "M12 2.5 A9.5 9.5 0 1 0 12.01 2.5 Z M10.8 10 H13.2 V17.5 H10.8 Z M12 5.6 A1.5 1.5 0 1 0 12.01 5.6 Z";

    public const string Question =
        "M12 2.5 A9.5 9.5 0 1 0 12.01 2.5 Z M8.6 9.2 C8.7 6.9 10.2 5.6 12.2 5.6 C14.3 5.6 15.6 6.9 15.6 8.6 " +
        "C15.6 10.9 13.2 11.2 13.2 13.4 V14 H10.9 V13.2 C10.9 10.5 13.3 10.2 13.3 8.7 C13.3 8 12.8 7.6 12.1 7.6 " +
        "C11.3 7.6 10.9 8.2 10.9 9.2 Z M12 15.6 A1.5 1.5 0 1 0 12.01 15.6 Z";

    public const string Star = "M12 2.5 L14.9 8.6 L21.5 9.4 L16.6 13.9 L17.9 20.5 L12 17.2 L6.1 20.5 L7.4 13.9 L2.5 9.4 L9.1 8.6 Z";

    public const string Share =
        "M18 2.5 A3 3 0 1 1 17.99 2.5 Z M6 9 A3 3 0 1 1 5.99 9 Z M18 15.5 A3 3 0 1 1 17.99 15.5 Z " +
        "M7.8 10.9 L16.2 6.2 L17 7.6 L8.6 12.3 Z M8.6 13.7 L17 18.4 L16.2 19.8 L7.8 15.1 Z";

    public const string Games =
        "M7 7 H17 C20 7 22 10 22 14 C22 17.5 20.5 19 19 19 C17.4 19 16.4 17 15 16 H9 C7.6 17 6.6 19 5 19 " +
        "C3.5 19 2 17.5 2 14 C2 10 4 7 7 7 Z M6 10 V11.5 H4.5 V13.5 H6 V15 H8 V13.5 H9.5 V11.5 H8 V10 Z " +
        "M16.5 10 A1.2 1.2 0 1 0 16.51 10 Z M18.8 12.4 A1.2 1.2 0 1 0 18.81 12.4 Z";

    public const string Replay =
        "M12 4 C8 4 4.7 6.9 4.1 10.7 L2 10.7 L5.2 14.8 L8.4 10.7 L6.4 10.7 C7 8.1 9.3 6.2 12 6.2 C15.2 6.2 17.8 8.8 17.8 12 " +
        "C17.8 15.2 15.2 17.8 12 17.8 C10.4 17.8 9 17.2 7.9 16.1 L6.4 17.7 C7.8 19.1 9.8 20 12 20 C16.4 20 20 16.4 20 12 " +
        "C20 7.6 16.4 4 12 4 Z";

    public const string Heart =
        "M12 20.5 L10.6 19.2 C5.5 14.6 2.2 11.6 2.2 7.9 C2.2 4.9 4.5 2.6 7.5 2.6 C9.2 2.6 10.8 3.4 12 4.7 " +
        "C13.2 3.4 14.8 2.6 16.5 2.6 C19.5 2.6 21.8 4.9 21.8 7.9 C21.8 11.6 18.5 14.6 13.4 19.2 Z";

    public const string Video = "M3 6 H16 V18 H3 Z M17 10 L22 7 V17 L17 14 Z";

    public const string Coin = "M12 2.5 A9.5 9.5 0 1 0 12.01 2.5 Z M12 5.2 A6.8 6.8 0 1 1 11.99 5.2 Z M10.6 7.5 H13.4 V16.5 H10.6 Z";

    public const string Record = "M12 5 A7 7 0 1 0 12.01 5 Z";

    public const string Minus = "M5 10.6 H19 V13.4 H5 Z";

    public const string Plus = "M10.6 5 H13.4 V10.6 H19 V13.4 H13.4 V19 H10.6 V13.4 H5 V10.6 H10.6 Z";

    /// <summary>A screen on its stand, for the display settings.</summary>
    public const string Screen = "M2 4 H22 V17 H13.4 V19 H17 V21.2 H7 V19 H10.6 V17 H2 Z M4.4 6.4 V14.6 H19.6 V6.4 Z";

    /// <summary>Three lines of a motion trail with a dot: for reduced motion.</summary>
    public const string Motion = "M3 7 H12 V9.2 H3 Z M1.5 11 H10.5 V13.2 H1.5 Z M3 15 H12 V17.2 H3 Z M17.5 7.5 A4.6 4.6 0 1 0 17.51 7.5 Z";

    /// <summary>A dial with its needle, for the frame rate.</summary>
    public const string Gauge = "M12 4 A10 10 0 0 0 2 14 V17 H22 V14 A10 10 0 0 0 12 4 Z M12 6.4 A7.6 7.6 0 0 1 19.6 14 V14.6 H4.4 V14 A7.6 7.6 0 0 1 12 6.4 Z M11 13.2 L16.2 8.6 L17.2 9.6 L12.8 14.6 Z";

    /// <summary>A small letter A beside a big one, for the text size.</summary>
    public const string Letters = "M1 20 L4.2 10 H5.8 L9 20 H7.3 L6.6 17.6 H3.4 L2.7 20 Z M3.9 15.8 H6.1 L5 12.2 Z " +
        "M10 20 L15.3 4 H17.7 L23 20 H20.4 L19.1 16 H13.9 L12.6 20 Z M14.6 13.8 H18.4 L16.5 7.8 Z";

    /// <summary>A gamepad: the body, a cross on the left and two buttons on the right.</summary>
    public const string Gamepad = "M6.5 6.5 H17.5 A5.5 5.5 0 0 1 17.5 17.5 H6.5 A5.5 5.5 0 0 1 6.5 6.5 Z M6.8 9.5 V11.2 H5.1 V12.8 H6.8 V14.5 H8.4 V12.8 H10.1 V11.2 H8.4 V9.5 Z M16 9.4 A1.2 1.2 0 1 0 16.01 9.4 Z M18.4 11.8 A1.2 1.2 0 1 0 18.41 11.8 Z";

    /// <summary>A mouse seen from above, its left button pressed in: the glyph of the mouse in prompts.</summary>
    public const string Mouse =
        "M12 2 C16.4 2 18.6 4.7 18.6 9 V15 C18.6 19.3 16.4 22 12 22 C7.6 22 5.4 19.3 5.4 15 V9 C5.4 4.7 7.6 2 12 2 Z " +
        "M12 3.9 C8.9 3.9 7.3 5.7 7.3 9 V15 C7.3 18.3 8.9 20.1 12 20.1 C15.1 20.1 16.7 18.3 16.7 15 V9 C16.7 5.7 15.1 3.9 12 3.9 Z " +
        "M11.2 4.3 C9 4.6 7.7 6.2 7.7 9 V10.7 H11.2 Z M12.6 4.4 H13.4 V10.7 H12.6 Z M13.4 10 H16.3 V10.7 H13.4 Z";

    /// <summary>The PlayStation face buttons' shapes, as rings and strokes: cross, circle, square, triangle.</summary>
    public const string PadCross = "M6.7 5.3 L12 10.6 L17.3 5.3 L18.7 6.7 L13.4 12 L18.7 17.3 L17.3 18.7 L12 13.4 L6.7 18.7 L5.3 17.3 L10.6 12 L5.3 6.7 Z";
    public const string PadCircle = "M12 4.5 A7.5 7.5 0 1 0 12.01 4.5 Z M12 6.6 A5.4 5.4 0 1 1 11.99 6.6 Z";
    public const string PadSquare = "M5.5 5.5 H18.5 V18.5 H5.5 Z M7.5 7.5 V16.5 H16.5 V7.5 Z";
    public const string PadTriangle = "M12 4.2 L20.6 18.8 H3.4 Z M12 8.3 L7 16.9 H17 Z";
}
