/*
 * Boots the game in a desktop window and takes one menu through Controls, Redeem, the tutorial and
 * the run after it, once for each language given. A step acts through Menu.DoAction or
 * ScriptedPad, runs frames, then checks a glyph or saves a picture with Shot. ScriptedPad.Apply is
 * hooked into the host, so what the test sets on the pad reaches the game only while frames run.
 * The steps depend on their order, since each starts from the page, binding and last used device
 * the one before it left.
 */
using Sable.Platform.Hosts;
using Sable.Platform.Input;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Tests.Hosts;
using Sable.UI;
using Xunit.Abstractions;

namespace Sable.Tests.UI;

/// <summary>
/// The glyphs in the real window (Xvfb on a server): the tutorial's hint with a rebound dash key, then
/// with the pad's button the moment the pad is used, the Controls page waiting for a pad button, and the
/// on-screen keyboard's hints. The pad is scripted into the window's input. With SABLE_GLYPH_SHOTS
/// naming a folder, the pictures are kept there.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class GlyphWindowTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData("English")]
    [InlineData("Arabic")]
    [InlineData("Japanese")]
    public void The_prompts_show_the_key_then_the_pad_button_the_player_used_last(string language)
    {
        // A new name for each run, so that runs side by side do not share or delete one another's
        // pictures.
        var folder = Path.Combine(Path.GetTempPath(), "sable-glyph-window-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        try
        {
            using var host = new DesktopHost(new MemoryKeyValueStore(), log,
                new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), language, folder);
            // The log lines become the failure message, to tell why the window did not open.
            Assert.True(host.Open(), string.Join('\n', log.Lines));
            var pad = new ScriptedPad();
            host.ScriptedInput = pad.Apply;
            var world = host.World;
            var menu = Sable.Tests.Boot.GameWindow.Boot(host, log);
            menu.DoAction(language);
            // The tutorial's hint is expected to read "D" further on because of this binding.
            world.Input.Bindings.BindKey(InputAction.Action, Key.D);
            menu.DoAction("Settings");
            menu.DoAction("Controls");
            host.Run(40);
            pad.Tap = GamepadButton.DPadDown;
            host.Run(10);
            menu.DoAction("BindDashPad");
            host.Run(30);
            Assert.True(menu.menus.First(m => m.Name == "Controls").GetComponentInChildren<CaptureHint>()!.padPrompt!.ActiveSelf);
            Shot(host, folder, $"controls-{language}");
            // Ends the wait for a button before the walk goes on, so that a later scripted press
            // is not taken as the new binding.
            world.Input.CancelCapture();

            menu.DoAction("Back");
            menu.DoAction("Redeem");
            host.Run(40);
            var keyboard = menu.menus.First(m => m.Name == "Redeem").GetComponentInChildren<OnScreenKeyboard>()!;
            keyboard.Open();
            keyboard.field!.Type("SABLE-7Q");
            host.Run(30);
            Shot(host, folder, $"keyboard-{language}");
            keyboard.Close(null);

            menu.DoAction("Back");
            menu.DoAction("Back");
            // Makes Start lead to the Tutorial page, where the hint is looked up.
            menu.DoAction("TutorialToggle");
            host.Run(10);
            menu.DoAction("Start");
            host.Run(40);
            // Pressing D makes the keyboard the last used device, and D is also the key now bound
            // to the action.
            pad.Key = Key.D;
            host.Run(30);
            var hint = Glyph(menu, "Tutorial");
            Assert.Equal((InputDevice.Keyboard, "D"), (hint.ShownDevice, hint.Shows));
            Shot(host, folder, $"tutorial-key-{language}");

            // West only marks the pad as last used. The hint then shows "A", the button bound to
            // the action, and not the one pressed.
            pad.Tap = GamepadButton.West;
            host.Run(20);
            Assert.Equal((InputDevice.Gamepad, "A"), (hint.ShownDevice, hint.Shows));
            Shot(host, folder, $"tutorial-pad-{language}");
            if (language == "English")
            {
                // The new layout reaches the input on the next frame. The binding is unchanged,
                // but its button is now called "Cross" instead of "A".
                pad.Layout = GamepadLayout.PlayStation;
                pad.Tap = GamepadButton.West;
                host.Run(20);
                Assert.Equal("Cross", hint.Shows);
                Shot(host, folder, "tutorial-pad-playstation-English");
                pad.Layout = GamepadLayout.Generic;
            }

            // The run after the tutorial: the pause key beside the pause button, for the keyboard.
            menu.DoAction("TutorialDone");
            host.Run(60);
            // The pad was used last, so a key press is needed before the pause hint shows the key
            // "P".
            pad.Key = Key.Left;
            host.Run(20);
            var pause = menu.menus.First(m => m.Name == "Main").GetComponentsInChildren<InputGlyph>().Single(g => g.action == InputAction.Pause);
            Assert.Equal(("P", true), (pause.Shows, pause.Showing));
            Shot(host, folder, $"run-pause-{language}");
            // An exception that was only logged fails the test too, even when the glyphs were
            // right.
            Assert.DoesNotContain(log.Lines, l => l.Contains("EXCEPTION", StringComparison.Ordinal));
        }
        finally
        {
            // Runs on failure as well. The host is declared inside the try, so it is disposed
            // before its folder is deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Picks a glyph that sits inside a prompt's text, which is what a non-null host means here. A
    /// page without one throws.
    /// </summary>
    private static InputGlyph Glyph(Menu menu, string page) =>
        menu.menus.First(m => m.Name == page).GetComponentsInChildren<InputGlyph>().First(g => g.host is not null);

    /// <summary>
    /// Saves the frame in the temporary folder, and copies it to the folder named by
    /// SABLE_GLYPH_SHOTS only if that is set and not empty. The copy outlives the clean-up at the
    /// end of the test.
    /// </summary>
    private void Shot(DesktopHost host, string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        Directory.CreateDirectory(folder);
        Assert.True(host.CaptureFrame(path));
        output.WriteLine("shot " + name);
        if (Environment.GetEnvironmentVariable("SABLE_GLYPH_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        }
    }

    /// <summary>A pad and a key the machine does not have: one frame's press each time one is asked for.</summary>
    private sealed class ScriptedPad
    {
        /// <summary>
        /// Null means no press. Tap and Key are used up by the next Apply, while Layout stays until
        /// it is set again.
        /// </summary>
        public GamepadButton? Tap { get; set; }
        public Key? Key { get; set; }
        public GamepadLayout Layout { get; set; }

        /// <summary>
        /// Sends the connection and the layout on every call, but clears the two presses after
        /// handing them over, so the following frame's call sets neither.
        /// </summary>
        public void Apply(InputState input)
        {
            input.Gamepad.SetConnected(1);
            input.Gamepad.SetLayout(Layout);
            if (Tap is { } button) input.Gamepad.SetButton(button, true);
            if (Key is { } key) input.SetKey(key, true);
            Tap = null;
            Key = null;
        }
    }
}
