using Sable.Platform.Input;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>The menus played from the keyboard and a gamepad alone: focus, its ring, presses and Back.</summary>
public sealed class KeyboardMenuTests
{
    private static FocusNavigator Focus(MenuFixture game) => FocusNavigator.Of(game.World);

    private static void Tap(MenuFixture game, Key key)
    {
        game.Harness.Host.TapKey(key);
        game.Harness.RunFrames(2);
    }

    [Fact]
    public void The_title_opens_with_play_focused_and_the_ring_around_it()
    {
        var game = new MenuFixture();
        Assert.Equal("Start", Focus(game).Focused?.Name);
        Assert.True(Focus(game).RingShown);
    }
}
