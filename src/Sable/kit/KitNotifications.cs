using Sable.Platform.Rendering;

namespace Sable.Kit;

/// <summary>
/// Local reminders. The desktop has no notification centre for the game to post to, so a scheduled
/// reminder is kept (delay, title, message) for the log and for tests, and nothing is shown.
/// </summary>
public static class KitNotifications
{
    public static int minMessageSecs { get => State.minMessageSecs; set => State.minMessageSecs = value; }
    public static Color titleColor { get => State.titleColor; set => State.titleColor = value; }
    public static bool debug { get => State.debug; set => State.debug = value; }

    /// <summary>The reminders handed over since the last <see cref="Clear"/>.</summary>
    public static List<ScheduledReminder> Pending => State.pending;

    private static KitNotificationsState State => KitServices.State<KitNotificationsState>();

    public static void Initialize(Color color, string icon)
    {
        titleColor = color;
        _ = icon;
    }

    public static void Register() { }

    public static void Clear()
    {
        Pending.Clear();
        if (debug) KitServices.Log.Write("Called KitNotifications.Clear");
    }

    public static void Schedule(int seconds, string title, string message)
    {
        if (debug) KitServices.Log.Write("Called KitNotifications.Schedule");
        var delay = Math.Max(minMessageSecs, seconds);
        if (debug) KitServices.Log.Write("Notification in " + delay + " seconds");
        Pending.Add(new ScheduledReminder(delay, title, message));
    }
}
