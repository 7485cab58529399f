using System.Numerics;
using Sable.Kit;
using Sable.Platform.Input;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using static Sable.Kit.KitAdsLayout;

namespace Sable.Content;

/// <summary>
/// The one screen a second game on a data folder shows before it quits: a card saying the game is
/// already running, in the player's language, with OK (the mouse, Enter, Space, Escape or a pad). It never
/// builds the game itself, so nothing of the save is touched.
/// </summary>
public static class AlreadyRunningScene
{
    public const string Name = "AlreadyRunning";
    public const string MessageId = "already_running";
    public const string OkId = "ok";

    private static readonly Color Sky = Color.FromBytes(38, 52, 92);
    private static readonly Color Accent = Color.FromBytes(64, 104, 206);

    /// <summary>Registers the scene; <paramref name="language"/> is one of <see cref="KitTranslate.Languages"/>.</summary>
    public static void Register(World world, string language) => world.Scenes.Register(Name, w => Build(w, language));

    private static void Build(World world, string language)
    {
        var texts = TranslationFile.Parse(world.Resources.LoadText(KitTranslate.ResourcePath(language)) ?? "");
        string Say(string id, string english) => texts.TryGetValue(id, out var text) && text.Length > 0 ? text : english;
        TextSystem.Of(world).SetLanguage(language);

        var screen = world.CreateObject(Name);
        screen.AddComponent<Canvas>();
        Fill(world, screen.Transform, "Sky", Sky);
        var card = Panel(world, screen.Transform, "Card", Center, size: new Vector2(900, 620), position: Vector2.Zero, Card);

        var message = Words(world, card.Transform, "Message", Say(MessageId, "Sable is already running"), 68, KitAdsLabel.DarkInk, language);
        message.RectTransform.Place(Top, size: new Vector2(800, 300), position: new Vector2(0, -60));

        var ok = Box(world, card.Transform, "OkButton", Bottom, size: new Vector2(600, 170), position: new Vector2(0, 70));
        Shadow(world, ok.Transform, ok.Size);
        var face = Face(world, ok.Transform, "Face", Accent);
        var button = face.GameObject.AddComponent<Platform.Ui.Button>();
        button.TargetGraphic = face;
        button.Clicked += world.Quit;
        var caption = Words(world, face.Transform, "Label", Say(OkId, "OK"), 64, KitAdsLabel.LightInk, language);
        caption.RectTransform.Stretch(28, 0, 28, 0);
        screen.AddComponent<KeysQuit>();
    }

    /// <summary>A label of the card, already in the card's language (the game's translations are not started here).</summary>
    private static Text Words(World world, Transform parent, string name, string value, float size, Color color, string language)
    {
        var label = Label(world, parent, name, "", value, size, FontStyle.Bold, color);
        label.Language = TextLanguage.FromName(language);
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>The card's keys: Enter, Space and a pad's south button press OK, Escape and its east button are back; any of them quits.</summary>
    private sealed class KeysQuit : Component
    {
        protected override void Update()
        {
            var input = World.Input;
            if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape)
                || input.Gamepad.GetButtonDown(GamepadButton.South) || input.Gamepad.GetButtonDown(GamepadButton.East))
                World.Quit();
        }
    }
}
