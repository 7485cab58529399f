using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// Sound: the switch that mutes everything, then a row each for the music and the effects with the
/// level in percent between quieter and louder. Right to left, quieter sits on the right.
/// </summary>
public static class SoundScreen
{
    public static MenuPage Page => new("Audio",
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("settings_audio"),
        Stack.Column(gap: Shared.ButtonGap,
                Press.Wide("SoundToggle", "settings_sound", Icons.Sound).Switch("sound").FocusFirst(),
                Level("Music", "settings_music", "music_volume", "MusicDown", "MusicUp"),
                Level("Effects", "settings_effects", "effects_volume", "EffectsDown", "EffectsUp"))
            .At(Anchor.Center, y: 120f),
        Shared.ReturnsToOpener);

    private static Card Level(string name, string captionId, string dataKey, string quieter, string louder) =>
        Card.Of(name, 760f, 250f,
            Stack.Row(gap: 24f,
                Press.Round(quieter, Icons.Minus),
                Stack.Column(gap: 24f,
                    Words.Translated(captionId, TextLook.Body.Sized(50f)).Sized(392f, 86f),
                    Words.Data(dataKey, TextLook.Button.Sized(72f)).Sized(392f, 104f)),
                Press.Round(louder, Icons.Plus)));
}
