using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// Gift: the streak line, the days of the streak as tiles (days 1 to 5, then one tile for every day
/// after), and the hourly gift with its countdown, each paying clams when pressed while ready.
/// </summary>
public static class GiftScreen
{
    public static MenuPage Page => new("Gift",
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("gift_title"),
        Words.Data("streak", TextLook.Body.In(Ink.OverSky).Strong()).Named("Streak").Spanning(margin: 90f, height: 90f).At(Anchor.Top, y: -380f),
        Stack.Column(gap: 40f,
                Stack.Row(gap: 36f, GiftTile.ForDay(1), GiftTile.ForDay(2), GiftTile.ForDay(3)),
                Stack.Row(gap: 36f, GiftTile.ForDay(4), GiftTile.ForDay(5), GiftTile.ForDay(6, clams: 20)))
            .At(Anchor.Center, y: 130f),
        Stack.Column(gap: 20f,
                Words.Translated("hourly_gift", TextLook.Body.In(Ink.OverSky).Strong()).Spanning(margin: 90f, height: 80f),
                GiftTile.Hourly(5),
                Words.Translated("gift_desc", TextLook.Small.In(Ink.OverSky)).Spanning(margin: 90f, height: 130f))
            .At(Anchor.Bottom, y: 20f));
}
