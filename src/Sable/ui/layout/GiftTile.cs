using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// One tile of the gift screen: a day of the streak (or, day 0, the hourly gift) with its clams, a tick
/// once collected; pressing it collects it when it is ready.
/// </summary>
public sealed class GiftTile : Piece<GiftTile>
{
    private GiftTile(int day, int clams) : base(day == 0 ? "Hourly" : "Day" + day, new Vector2(300f, 330f))
    {
        Day = day;
        Clams = clams;
    }

    public int Day { get; }
    public int Clams { get; }

    public static GiftTile ForDay(int day, int clams = 10) => new(day, clams);
    public static GiftTile Hourly(int clams = 10) => new(0, clams);

    protected override void BuildInside(MenuBuild build, RectTransform rect) => build.GiftTile(rect, this);

    internal override void Describe(MenuContents contents)
    {
        base.Describe(contents);
        contents.Translation(GiftCollect.DayPattern);
        contents.Translation(GiftCollect.LaterDaysPattern);
        contents.Translation("free");
    }
}
