using Sable.Game;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>The game-over screen's Play again, bound to the controller's quick start rather than a menu action.</summary>
public static class GameOverPieces
{
    /// <summary>
    /// Big, breathing, and the screen's first focus (Space, Enter or the gamepad's south button press it):
    /// the next run begins at once, with no title between.
    /// </summary>
    public static void PlayAgain(MenuBuild build, RectTransform slot)
    {
        build.Button(slot, Press.Primary("PlayAgain", "play_again").Sized(slot.SizeDelta.X, slot.SizeDelta.Y));
        CarouselPieces.OwnClick(build, slot, () => GameControl.Find(build.World)?.PlayAgain());
        slot.GameObject.AddComponent<UIPulse>();
    }
}
