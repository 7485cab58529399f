using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// Display: full screen (F11 does the same), the frame rate, the battery saver (which holds the game
/// to 30 frames a second whatever the frame rate says), reduced motion and the text size (100, 125 or 150 percent).
/// </summary>
public static class DisplayScreen
{
    public static MenuPage Page => new("Display",
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("settings_display"),
        Stack.Column(gap: Shared.ButtonGap,
                Press.Wide("FullScreenToggle", "settings_fullscreen", Icons.Screen).Switch("fullscreen").FocusFirst(),
                Press.WideData("FrameCap", "frame_cap", Icons.Gauge),
                Press.Wide("BatteryToggle", "settings_battery", Icons.Battery).Switch("battery"),
                Press.Wide("MotionToggle", "settings_motion", Icons.Motion).Switch("motion"),
                Press.WideData("TextSize", "text_size", Icons.Letters))
            .At(Anchor.Center, y: 120f),
        Shared.ReturnsToOpener);
}
