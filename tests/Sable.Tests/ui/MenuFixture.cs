using System.Numerics;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Input;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Ui;
using Sable.Platform.Web;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>The whole game booted to its title, with the navigator at hand and a browser that only records.</summary>
internal sealed class MenuFixture
{
    public MenuFixture(IKeyValueStore? store = null, bool tutorial = false, string language = "English",
        Action<World>? services = null)
    {
        store ??= new MemoryKeyValueStore();
        if (!tutorial && !store.HasKey(GameControl.KeyTutorial)) store.SetInt(GameControl.KeyTutorial, 0);
        Harness = new GameHarness(store, systemLanguage: language, boot: false);
        Harness.World.SetService(new GameOptions(7));
        Harness.World.SetService(new Browser(Opener, Harness.Log));
        services?.Invoke(Harness.World);
        Harness.World.Scenes.LoadScene(SableScenes.First);
        Control = GameControl.Find(World)!;
        Menu = World.FindObjectOfType<Menu>(includeInactive: true)!;
        Harness.RunFrames(1);
        Harness.AdvanceSeconds(0.2);
    }

    public GameHarness Harness { get; }
    public GameControl Control { get; }
    public Menu Menu { get; }
    public QuietBrowserOpener Opener { get; } = new();
    public World World => Harness.World;

    public GameObject MenuObject(string name) => Menu.menus.First(m => m.Name == name);

    public bool Shown(string name) => MenuObject(name).ActiveSelf;

    /// <summary>The menus on screen now, "Game" included.</summary>
    public string[] ShownMenus => Menu.menus.Where(m => m.ActiveSelf).Select(m => m.Name).ToArray();

    /// <summary>The button named <paramref name="action"/> on the menu shown now.</summary>
    public Button ButtonOf(string action) =>
        MenuObject(Menu.currentMenu).GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == action);

    /// <summary>Clicks a button where it is drawn, as a player would, and lets the frame run.</summary>
    public void Click(string action) => Click(ButtonOf(action));

    public void Click(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        Harness.Host.Click(Vector2.Transform(rect.Rect.Center, rect.LocalToScreen));
        Harness.RunFrames(2);
    }

    /// <summary>Where a rectangle is drawn on the screen, in pixels (top-left origin).</summary>
    public static UiRect ScreenBox(RectTransform rect)
    {
        var a = Vector2.Transform(rect.Rect.Min, rect.LocalToScreen);
        var b = Vector2.Transform(rect.Rect.Max, rect.LocalToScreen);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Taps a key as a player would and lets the frames that see it down and up again run.</summary>
    public void Tap(Key key)
    {
        Harness.Host.TapKey(key);
        Harness.RunFrames(2);
    }

    public void Tap(GamepadButton button)
    {
        Harness.Host.TapButton(button);
        Harness.RunFrames(2);
    }

    /// <summary>Plays until the run is under way and its menu is up.</summary>
    public void StartRun()
    {
        Menu.DoAction("Start");
        Harness.AdvanceSeconds(1.2);
    }
}
