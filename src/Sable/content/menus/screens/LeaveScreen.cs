using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// "Leave the game?": a small card over the title or the game-over screen when Back is pressed there,
/// with Leave and Stay side by side; Stay has the focus, and Back again stays.
/// </summary>
public static class LeaveScreen
{
    public static MenuPage Page => new("LeaveGame",
        Shade.Dim(opacity: 0.5f),
        Card.Of("Leave", width: 860f, height: 460f,
                Words.Translated("leave_title", TextLook.CardTitle.Sized(84f)).Spanning(margin: 40f, height: 150f).At(Anchor.Top, y: -60f),
                Stack.Row(gap: 40f,
                        Press.Wide("Leave", "leave").Sized(360f, 150f),
                        Press.Wide("Stay", "stay").Sized(360f, 150f).FocusFirst())
                    .At(Anchor.Bottom, y: 60f))
            .At(Anchor.Center));
}
