namespace Sable.Content.Menus;

/// <summary>
/// Gift: the streak line, the days of the streak as tiles (days 1 to 5, then one tile for every day
/// after), and the hourly gift with its countdown, each paying clams when pressed while ready.
/// </summary>
public static class GiftScreen
{
    public static MenuPage Page => new("Gift",
        Shade.Dim(0.35f),
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("gift_title"),
        Words.Data("streak", TextLook.Body.In(Ink.OverSky).Strong()).Named("Streak").Sized(900f, 90f).At(Anchor.Top, 0f, -380f),
        Stack.Column(40f,
                Stack.Row(36f, GiftTile.ForDay(1), GiftTile.ForDay(2), GiftTile.ForDay(3)),
                Stack.Row(36f, GiftTile.ForDay(4), GiftTile.ForDay(5), GiftTile.ForDay(6, clams: 20)))
            .At(Anchor.Center, 0f, 130f),
        Words.Translated("hourly_gift", TextLook.Body.In(Ink.OverSky).Strong()).Sized(900f, 80f).At(Anchor.Bottom, 0f, 520f),
        GiftTile.Hourly(5).At(Anchor.Bottom, 0f, 170f),
        Words.Translated("gift_desc", TextLook.Small.In(Ink.OverSky)).Sized(900f, 130f).At(Anchor.Bottom, 0f, 20f));
}
