/*
 * Checks how Button turns pointer input into events, listener calls, states and tints. The event
 * tests start from TwoButtons, which puts A and B on a fresh UiFixture and hooks their events to
 * one shared log, so the log's order shows what fired and on which button. Input goes through the
 * fixture's Drag and Click, except in the tint test, which drives the Host directly because it
 * must look at the button while it is still held.
 */
using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

public sealed class ButtonTests
{
    private sealed class ActionReceiver : Component
    {
        public List<string> Actions { get; } = new();
        public void DoAction(string action) => Actions.Add(action);
    }

    private static (UiFixture Ui, Button A, Button B, List<string> Log) TwoButtons()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        // A covers x -450 to -150 and B covers 150 to 450, both y -75 to 75, so a point such as
        // (0, 500) is on neither.
        var a = ui.Box("A", -300, 0, 300, 150).GameObject.AddComponent<Button>();
        var b = ui.Box("B", 300, 0, 300, 150).GameObject.AddComponent<Button>();
        foreach (var button in new[] { a, b })
        {
            var name = button.Name;
            button.Pressed += () => log.Add(name + " pressed");
            button.Released += () => log.Add(name + " released");
            button.Clicked += () => log.Add(name + " clicked");
        }
        return (ui, a, b, log);
    }

    /// <summary>
    /// Each row is the down point, the up point and the whole log expected, in order; an empty
    /// array means neither button raised an event.
    /// </summary>
    public static TheoryData<Vector2, Vector2, string[]> Gestures => new()
    {
        { UiFixture.Screen(-300, 0), UiFixture.Screen(-300, 0), ["A pressed", "A released", "A clicked"] },
        // slid off onto the other button: the press ends, nobody is clicked
        { UiFixture.Screen(-300, 0), UiFixture.Screen(300, 0), ["A pressed", "A released"] },
        // came up on empty space
        { UiFixture.Screen(-300, 0), UiFixture.Screen(0, 500), ["A pressed", "A released"] },
        // went down on empty space, came up on a button
        { UiFixture.Screen(0, 500), UiFixture.Screen(300, 0), [] },
        // moved a little within the button: still a click (no drag handler above it)
        { UiFixture.Screen(-350, 0), UiFixture.Screen(-250, 30), ["A pressed", "A released", "A clicked"] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_needs_the_down_and_the_up_on_the_same_button(Vector2 down, Vector2 up, string[] expected)
    {
        var (ui, _, _, log) = TwoButtons();
        ui.Drag(down, up);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_button_not_interactable_or_under_a_group_that_is_not_ignores_the_pointer()
    {
        var (ui, a, b, log) = TwoButtons();
        // A is switched off by its own flag and B only through the group on its object, so both
        // routes to Disabled are covered.
        a.Interactable = false;
        var group = b.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;

        ui.Click(UiFixture.Screen(-300, 0));
        ui.Click(UiFixture.Screen(300, 0));
        Assert.Empty(log);
        Assert.Equal(ButtonState.Disabled, a.State);
        Assert.Equal(ButtonState.Disabled, b.State);

        // A's own flag stays false; B must answer again without being touched itself.
        group.Interactable = true;
        ui.Click(UiFixture.Screen(300, 0));
        Assert.Equal(["B pressed", "B released", "B clicked"], log);
    }

    [Fact]
    public void OnClick_calls_a_method_bound_by_name_with_its_text_and_a_delegate()
    {
        var (ui, a, _, _) = TwoButtons();
        var receiver = ui.World.CreateObject("Navigator").AddComponent<ActionReceiver>();
        a.OnClick.AddPersistentListener(receiver, nameof(ActionReceiver.DoAction), "Start");
        var delegateCalls = 0;
        a.OnClick.AddListener(() => delegateCalls++);
        // A name that matches no method must not break the click: the other two listeners still
        // run both times, and the miss leaves a log line holding the name.
        a.OnClick.AddPersistentListener(receiver, "NoSuchMethod");

        ui.Click(UiFixture.Screen(-300, 0));
        ui.Click(UiFixture.Screen(-300, 0));

        Assert.Equal(["Start", "Start"], receiver.Actions);
        Assert.Equal(2, delegateCalls);
        Assert.Contains(((Sable.Platform.Logging.MemoryLog)ui.World.Log).Lines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Tint_follows_the_state_on_real_time_while_the_game_is_paused()
    {
        var (ui, a, _, _) = TwoButtons();
        var graphic = a.TargetGraphic!;
        // Scaled time now stands still, so the tint can reach PressedColor only by fading on
        // unscaled time.
        ui.World.Clock.TimeScale = 0f;
        ui.Host.PressPointer(UiFixture.Screen(-300, 0));
        // The colours are compared exactly, so the fade has to be complete within these twelve
        // frames.
        ui.Host.RunFrames(12);
        Assert.Equal(ButtonState.Pressed, a.State);
        Assert.Equal(a.PressedColor, graphic.Tint);

        ui.Host.ReleasePointer();
        // Empty space, so the tint is read with the pointer neither held on A nor over it.
        ui.Host.MovePointer(UiFixture.Screen(0, 800));
        ui.Host.RunFrames(12);
        Assert.Equal(a.NormalColor, graphic.Tint);
    }
}
