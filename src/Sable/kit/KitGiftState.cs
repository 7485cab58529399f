namespace Sable.Kit;

/// <summary>What the daily and hourly gift keep for one running game (see <see cref="KitGift"/>).</summary>
internal sealed class KitGiftState
{
    public int day = 1;
    public bool dayReady;
    public int hourTimer;
    public DateTime dayStartDate;
    public int startDay = 1;
    public DateTime hourStartTime;
    public int secondsForHourly = 3600;
}
