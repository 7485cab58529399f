/*
 * Plays through the settings pages in a real desktop window with scripted key or pad presses, then
 * restarts on the same save and compares what was kept. The Settings table says where each setting
 * lives and how to read it, and a Device says which presses move, confirm, go back and bind. A
 * Session owns one start of the game: it opens the store and window, walks the focus ring to a
 * button by trial, and closes both when disposed. The first session changes each setting from the
 * title and records its new value; the second only reads.
 */
using System.Numerics;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Input;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Tests.Hosts;
using Sable.Platform.Time;
using Sable.Platform.Ui;
using Sable.UI;
using Xunit.Abstractions;

namespace Sable.Tests.Game;

/// <summary>
/// Every setting changed in the real window by a player holding only the keyboard, or only a gamepad:
/// the ring is moved to the page's button and pressed, Back leads home, and after the game is closed
/// and started again on the same save each setting reads as it was left.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class SettingsTourWindowTests(ITestOutputHelper output)
{
    /// <summary>A setting: the buttons leading to its page from the title, the button that changes it, and what it reads.</summary>
    private sealed record Setting(string Name, string[] Pages, string Button, Func<World, object> Read, string? PadButton = null,
        bool TakesNewInput = false)
    {
        /// <summary>
        /// Only the retry binding names a separate pad button, so a pad goes to BindRetryPad and
        /// the keyboard to BindRetryKey. Other settings use one button for both devices.
        /// </summary>
        public string ButtonFor(bool pad) => pad ? PadButton ?? Button : Button;
    }

    private static GameControl Game(World world) => GameControl.Find(world)!;

    /// <summary>
    /// Each entry is both the name of the button to press and the name of the menu it must open;
    /// OpenFromTitle relies on the two being equal.
    /// </summary>
    private static readonly string[] Sound = ["Settings", "Audio"];
    private static readonly string[] Display = ["Settings", "Display"];
    private static readonly string[] Controls = ["Settings", "Controls"];

    /// <summary>
    /// Reads take the world as an argument, so the same row serves both sessions. The retry row
    /// joins key and button in one string, so a change to either one shows.
    /// </summary>
    private static readonly Setting[] Settings =
    [
        new("music volume", Sound, "MusicDown", w => Game(w).musicLevel),
        new("effects volume", Sound, "EffectsDown", w => Game(w).effectsLevel),
        new("sound", Sound, "SoundToggle", w => Game(w).soundOn),
        new("full screen", Display, "FullScreenToggle", w => w.GetService<IDisplayMode>()!.FullScreen),
        new("frame cap", Display, "FrameCap", w => Game(w).frameCap),
        new("battery saver", Display, "BatteryToggle", w => Game(w).batteryConserved),
        new("reduced motion", Display, "MotionToggle", w => Game(w).reducedMotion),
        new("text size", Display, "TextSize", w => Game(w).textSize),
        new("retry's key or button", Controls, "BindRetryKey",
            w => $"{w.Input.Bindings.KeyOf(InputAction.Retry)} {w.Input.Bindings.ButtonOf(InputAction.Retry)}",
            PadButton: "BindRetryPad", TakesNewInput: true),
        new("dash toggle", Controls, "DashModeToggle", w => w.Input.ActionToggles),
        new("tutorial", ["Settings"], "TutorialToggle", w => Game(w).tutorial),
    ];

    /// <summary>A player's moves on one device: the four ways, press, back, and a key or button to bind.</summary>
    private sealed record Device(Action<ScriptedPlayer>[] Ways, Action<ScriptedPlayer> Press, Action<ScriptedPlayer> Back,
        Action<ScriptedPlayer> NewInput, bool Pad);

    /// <summary>
    /// The ways must stand in the order up, down, left, right: Reach picks them by index and
    /// matches them with WayOf.
    /// </summary>
    private static readonly Device Keyboard = new(
        [p => p.Press(Key.Up), p => p.Press(Key.Down), p => p.Press(Key.Left), p => p.Press(Key.Right)],
        p => p.Press(Key.Return), p => p.Press(Key.Escape), p => p.Press(Key.T), Pad: false);

    private static readonly Device Gamepad = new(
        [p => p.Press(GamepadButton.DPadUp), p => p.Press(GamepadButton.DPadDown), p => p.Press(GamepadButton.DPadLeft),
            p => p.Press(GamepadButton.DPadRight)],
        p => p.Press(GamepadButton.South), p => p.Press(GamepadButton.East), p => p.Press(GamepadButton.West), Pad: true);

    [WindowTheory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void Every_setting_is_changed_with_one_device_alone_and_kept_across_a_restart(string device)
    {
        var moves = device == "gamepad" ? Gamepad : Keyboard;
        // A new folder for each case means the game starts without a save from an earlier run.
        var folder = Path.Combine(Path.GetTempPath(), "sable-settings-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var log = new MemoryLog();
        var changed = new Dictionary<string, object>();
        try
        {
            // This session is disposed before the next one opens, so the second start reads the
            // save from a store that was closed in between.
            using (var session = new Session(folder, log, moves.Pad))
            {
                foreach (var setting in Settings)
                {
                    var before = setting.Read(session.World);
                    session.OpenFromTitle(moves, setting.Pages);
                    session.Reach(moves, setting.ButtonFor(moves.Pad));
                    session.Do(moves.Press);
                    // A binding button only starts listening; the press that follows becomes the
                    // new binding.
                    if (setting.TakesNewInput) session.Do(moves.NewInput);
                    var after = setting.Read(session.World);
                    // The values are boxed, so Equals is needed: the != operator on objects would
                    // compare references and report a change even between equal values.
                    Assert.True(!Equals(before, after), $"{setting.Name} still reads {before} with the {device}");
                    changed[setting.Name] = after;
                    output.WriteLine($"{setting.Name}: {before} -> {after}");
                    session.BackToTitle(moves);
                }
            }

            using (var again = new Session(folder, log, moves.Pad))
            {
                // Each value was recorded right after its own change, so this also catches a later
                // setting that altered an earlier one.
                foreach (var setting in Settings)
                    Assert.True(Equals(changed[setting.Name], setting.Read(again.World)),
                        $"{setting.Name} reads {setting.Read(again.World)} after the restart, not {changed[setting.Name]}");
                // The process keeps its one window's state: the next test's window opens windowed.
                again.World.GetService<IDisplayMode>()!.FullScreen = false;
            }
            // Both sessions write to this one log, so an exception from either start is found
            // here.
            Assert.DoesNotContain(log.Lines, l => l.Contains("EXCEPTION", StringComparison.Ordinal));
        }
        finally
        {
            // The using blocks have disposed their sessions by now, even after a failed assertion,
            // so the save is closed before its folder goes.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>One start of the game: its save in the folder, its window, a player at it.</summary>
    private sealed class Session : IDisposable
    {
        private readonly IKeyValueStore _store;
        private readonly DesktopHost _host;
        private readonly ScriptedPlayer _player = new();
        private readonly Menu _menu;

        public Session(string folder, ILog log, bool pad)
        {
            // The order matters: the store and the pad's state come first because the host is
            // built on them, the window must be open before the game boots into it, and thirty
            // frames pass before the title is expected.
            _store = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), log, new SystemLocalTime());
            _player.PadConnected = pad;
            _host = new DesktopHost(_store, log, new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), "English",
                folder, new DesktopHostSettings { Uncapped = true, ScriptedInput = _player.Apply });
            Assert.True(_host.Open(), "the window did not open");
            _menu = Sable.Tests.Boot.GameWindow.Boot(_host, log);
            _host.Run(30);
            Assert.Equal("Title", _menu.currentMenu);
        }

        public World World => _host.World;

        private FocusNavigator Focus => FocusNavigator.Of(World);

        /// <summary>Presses, lets the frames run until the press is taken and the screen has settled.</summary>
        public void Do(Action<ScriptedPlayer> move)
        {
            move(_player);
            // One press needs two frames to become idle, one held and one released, so a usual
            // move takes 2 + 12 = 14 frames. The limit of 10 keeps a press that is not taken from
            // looping forever.
            for (var i = 0; i < 10 && !_player.Idle; i++) _host.Run(1);
            _host.Run(12);
        }

        public void OpenFromTitle(Device moves, string[] pages)
        {
            foreach (var page in pages)
            {
                Reach(moves, page);
                Do(moves.Press);
                Assert.Equal(page, _menu.currentMenu);
            }
        }

        /// <summary>
        /// Screen y grows downwards, so up is (0, -1). The indexes match those of a device's ways.
        /// </summary>
        private static readonly Vector2[] WayOf = [new(0f, -1f), new(0f, 1f), new(-1f, 0f), new(1f, 0f)];

        /// <summary>
        /// Moves the ring to the button as a player finds the way: towards it first, and where that
        /// leads back or nowhere, another way not tried yet from there.
        /// </summary>
        public void Reach(Device moves, string button)
        {
            // The search stays within the current menu, so a button of the same name on another
            // page is not picked.
            var target = _menu.menus.First(m => m.Name == _menu.currentMenu).GetComponentsInChildren<Button>()
                .First(b => b.Name == button);
            // Remembers where each way from each button led, with null for a way that did not move
            // the ring.
            var led = new Dictionary<(Button, int), Button?>();
            var visits = new Dictionary<Button, int>();
            for (var step = 0; step < 60; step++)
            {
                var at = Focus.Focused;
                if (at == target && Focus.RingShown) return;
                // Without a visible ring there is no place to steer from, so a press down is used
                // to bring it up. This uses up one of the 60 steps too.
                if (at is null || !Focus.RingShown)
                {
                    Do(moves.Ways[1]);
                    continue;
                }
                visits[at] = visits.GetValueOrDefault(at) + 1;
                var way = Centre(target) - Centre(at);
                // Untried ways rank 0, tried ones by how often their destination was visited, and
                // dead ends last; ties go to the way pointing best at the target. With the target
                // 100 right and 20 below, the dot products are 100 for right, 20 for down, -20 for
                // up and -100 for left. Right is tried first, and if it leads nowhere, down is
                // next.
                var move = Enumerable.Range(0, 4)
                    .OrderBy(w => led.TryGetValue((at, w), out var to) ? to is null ? int.MaxValue : visits.GetValueOrDefault(to) : 0)
                    .ThenByDescending(w => Vector2.Dot(WayOf[w], way))
                    .First();
                Do(moves.Ways[move]);
                // Do has let the screen settle, so the focus read here is the move's result.
                // Losing the focus is stored as null as well and so ranks as a dead end.
                led[(at, move)] = Focus.Focused == at ? null : Focus.Focused;
            }
            Assert.Fail($"the ring never reached {button} on {_menu.currentMenu}; it is on {Focus.Focused?.Name ?? "nothing"}");
        }

        public void BackToTitle(Device moves)
        {
            // Back is pressed only until the title shows, and at most four times, so a page that
            // does not close fails the assertion instead of hanging.
            for (var i = 0; i < 4 && _menu.currentMenu != "Title"; i++) Do(moves.Back);
            Assert.Equal("Title", _menu.currentMenu);
        }

        private static Vector2 Centre(Button button)
        {
            // The centre is local to the button's own rectangle; converting it to screen space
            // makes buttons under different parents comparable.
            var rect = RectTransform.Of(button.GameObject);
            return Vector2.Transform(rect.Rect.Center, rect.LocalToScreen);
        }

        public void Dispose()
        {
            // The host works on the store, so it is closed first. The store is held by its
            // interface, which need not be disposable, hence the cast.
            _host.Dispose();
            (_store as IDisposable)?.Dispose();
        }
    }
}
