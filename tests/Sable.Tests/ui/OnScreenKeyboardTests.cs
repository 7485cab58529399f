using Sable.Platform.Input;
using Sable.Platform.Ui;
using Sable.Tests.Kit;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>
/// The redeem field typed with a gamepad alone, through the on-screen keyboard, against a content
/// server this test starts; and the physical keyboard, which still types while the card is up.
/// </summary>
public sealed class OnScreenKeyboardTests : IClassFixture<ContentServerFixture>, IDisposable
{
    private readonly ContentServerFixture _server;
    private OnlineMenuFixture? _online;

    public OnScreenKeyboardTests(ContentServerFixture server)
    {
        _server = server;
    }

    public void Dispose() => _online?.Dispose();

    private MenuFixture Start()
    {
        _online = new OnlineMenuFixture(_server.Settings);
        _online.Game.Harness.Host.ConnectGamepads(1);
        return _online.Game;
    }

    private static string? Focused(MenuFixture game) => FocusNavigator.Of(game.World).Focused?.Name;

    /// <summary>From the title to the redeem page with the d-pad and the south button, as a player on a handheld would.</summary>
    private static (OnScreenKeyboard Keyboard, TextField Field) ToRedeem(MenuFixture game)
    {
        for (var i = 0; i < 4 && Focused(game) != "Settings"; i++) game.Tap(GamepadButton.DPadUp);
        game.Tap(GamepadButton.South);
        Assert.Equal("Settings", game.Menu.currentMenu);
        for (var i = 0; i < 10 && Focused(game) != "Redeem"; i++) game.Tap(GamepadButton.DPadDown);
        game.Tap(GamepadButton.South);
        Assert.Equal("Redeem", game.Menu.currentMenu);
        game.Harness.RunFrames(2);
        var page = game.MenuObject("Redeem");
        var keyboard = page.GetComponentInChildren<OnScreenKeyboard>()!;
        // The focus starts on the field, ready for the pad's press.
        Assert.Equal("Field", Focused(game));
        return (keyboard, keyboard.field!);
    }

    private static void OpenCard(MenuFixture game, OnScreenKeyboard keyboard, GamepadButton with = GamepadButton.South)
    {
        Assert.False(keyboard.IsOpen);
        game.Tap(with);
        Assert.True(keyboard.IsOpen);
        Assert.True(game.World.Input.Gamepad.Captured);
        // The press that opened it typed nothing.
        Assert.Equal("Key1", Focused(game));
    }

    /// <summary>Moves the ring with the d-pad alone, down the rows and then along the row, to the key named.</summary>
    private static void MoveTo(MenuFixture game, OnScreenKeyboard keyboard, string key)
    {
        var row = keyboard.Rows.Select((r, i) => (r, i)).Single(x => x.r.Any(b => b.Name == key)).i;
        for (var i = 0; i < keyboard.Rows.Count && !keyboard.Rows[row].Contains(keyboard.Current!); i++) game.Tap(GamepadButton.DPadDown);
        for (var i = 0; i < 10 && keyboard.Current!.Name != key; i++) game.Tap(GamepadButton.DPadRight);
        Assert.Equal(key, keyboard.Current!.Name);
        Assert.Equal(key, Focused(game));
    }

    private static void TypeByPad(MenuFixture game, OnScreenKeyboard keyboard, string text)
    {
        foreach (var c in text)
        {
            MoveTo(game, keyboard, "Key" + c);
            game.Tap(GamepadButton.South);
        }
    }

    [Fact]
    public void The_pad_alone_types_a_code_mends_it_closes_the_card_and_redeems_it()
    {
        var code = "PAD-" + Guid.NewGuid().ToString("N")[..6].ToUpperInvariant() + "_7";
        _server.Host.Codes.Add(code, "250 coins");
        var game = Start();
        var coins = game.Control.coins;
        var (keyboard, field) = ToRedeem(game);
        OpenCard(game, keyboard);

        TypeByPad(game, keyboard, code + "Q");
        Assert.Equal(code + "Q", field.Value);
        // East takes the slip away and leaves the card up; the page stays.
        game.Tap(GamepadButton.East);
        Assert.Equal(code, field.Value);
        Assert.True(keyboard.IsOpen);
        Assert.Equal("Redeem", game.Menu.currentMenu);
        // So does the wide backspace key; the ring wraps from the row's left end to its right.
        TypeByPad(game, keyboard, "Z");
        game.Tap(GamepadButton.DPadLeft);
        Assert.Equal("Backspace", Focused(game));
        game.Tap(GamepadButton.South);
        Assert.Equal(code, field.Value);

        MoveTo(game, keyboard, "Done");
        game.Tap(GamepadButton.South);
        Assert.False(keyboard.IsOpen);
        Assert.False(game.World.Input.Gamepad.Captured);
        Assert.Equal("RedeemSend", Focused(game));
        game.Tap(GamepadButton.South);
        _online!.Settle();
        Assert.Equal(coins + 250, game.Control.coins);
        Assert.Equal("RewardCoins", game.Menu.currentMenu);
        Assert.True(_server.Host.Codes.Find(code)!.Used);
    }

    /// <summary>The ring wraps round at the ends of a row and of the columns, and a move down lands on the key most in line.</summary>
    [Theory]
    [InlineData(GamepadButton.DPadLeft, "Key0")]
    [InlineData(GamepadButton.DPadRight, "Key2")]
    [InlineData(GamepadButton.DPadUp, "Done")]
    [InlineData(GamepadButton.DPadDown, "KeyQ")]
    public void The_ring_moves_over_the_keys_from_the_first_and_wraps(GamepadButton move, string lands)
    {
        var game = Start();
        var (keyboard, field) = ToRedeem(game);
        OpenCard(game, keyboard);
        game.Tap(move);
        Assert.Equal(lands, Focused(game));
        Assert.Equal("", field.Value);
        Assert.Equal("Redeem", game.Menu.currentMenu);
    }

    /// <summary>A key types through the field's own rules: what the field refuses never appears, whatever the key says.</summary>
    [Theory]
    [InlineData("K", "K")]
    [InlineData("-", "-")]
    [InlineData("_", "_")]
    [InlineData("!", "")]
    [InlineData(" ", "")]
    [InlineData("\t", "")]
    [InlineData("A B", "AB")]
    public void A_key_types_only_what_the_field_accepts(string typed, string appears)
    {
        var game = Start();
        var (keyboard, field) = ToRedeem(game);
        // One more key on the last row, typing the case's text.
        var odd = game.World.CreateObject("KeyOdd", keyboard.card!.Transform).AddComponent<Button>();
        keyboard.AddKey(odd, typed);
        OpenCard(game, keyboard);
        game.Tap(GamepadButton.DPadUp);
        game.Tap(GamepadButton.DPadRight);
        Assert.Equal("KeyOdd", keyboard.Current!.Name);
        game.Tap(GamepadButton.South);
        Assert.Equal(appears, field.Value);
    }

    [Fact]
    public void The_physical_keyboard_types_while_the_card_is_up_and_the_65th_character_is_refused()
    {
        var game = Start();
        var (keyboard, field) = ToRedeem(game);
        OpenCard(game, keyboard);
        game.Harness.Host.Type("ab-9");
        game.Harness.RunFrames(1);
        Assert.Equal("ab-9", field.Value);
        Assert.True(keyboard.IsOpen);
        TypeByPad(game, keyboard, "X");
        Assert.Equal("ab-9X", field.Value);

        game.Harness.Host.Type(new string('z', RedeemEntry.MaxCodeLength - field.Entry.Length));
        game.Harness.RunFrames(1);
        Assert.Equal(RedeemEntry.MaxCodeLength, field.Entry.Length);
        var full = field.Value;
        TypeByPad(game, keyboard, "Y");
        Assert.Equal(full, field.Value);
        game.Harness.Host.TypeBackspace();
        game.Harness.RunFrames(1);
        Assert.Equal(full[..^1], field.Value);
        Assert.True(keyboard.IsOpen);
    }

    /// <summary>Done and Start close the card onto Redeem; East on an empty field closes it back onto the field; Back is not taken.</summary>
    [Theory]
    [InlineData(GamepadButton.Start, "RedeemSend")]
    [InlineData(GamepadButton.East, "Field")]
    public void The_card_closes_and_the_focus_lands_where_the_player_goes_next(GamepadButton closeWith, string focus)
    {
        var game = Start();
        var (keyboard, _) = ToRedeem(game);
        OpenCard(game, keyboard);
        game.Tap(closeWith);
        Assert.False(keyboard.IsOpen);
        Assert.False(game.World.Input.Gamepad.Captured);
        Assert.Equal(focus, Focused(game));
        Assert.True(FocusNavigator.Of(game.World).RingShown);
        Assert.Equal("Redeem", game.Menu.currentMenu);

        // The pad is the menus' again: east now goes back to Settings.
        game.Tap(GamepadButton.East);
        Assert.Equal("Settings", game.Menu.currentMenu);
    }

    /// <summary>Any face button but east opens the card on the focused field; the d-pad still moves off it.</summary>
    [Theory]
    [InlineData(GamepadButton.South)]
    [InlineData(GamepadButton.West)]
    [InlineData(GamepadButton.North)]
    public void A_face_button_on_the_field_opens_the_card_and_leaving_the_page_closes_it(GamepadButton with)
    {
        var game = Start();
        var (keyboard, _) = ToRedeem(game);
        OpenCard(game, keyboard, with);
        game.Tap(Key.Escape);
        Assert.Equal("Settings", game.Menu.currentMenu);
        Assert.False(keyboard.IsOpen);
        Assert.False(game.World.Input.Gamepad.Captured);

        game.Menu.DoAction("Redeem");
        game.Harness.RunFrames(3);
        Assert.False(keyboard.IsOpen);
        Assert.Equal("Field", Focused(game));
        game.Tap(GamepadButton.DPadDown);
        Assert.Equal("RedeemSend", Focused(game));
        Assert.False(keyboard.IsOpen);
    }
}
