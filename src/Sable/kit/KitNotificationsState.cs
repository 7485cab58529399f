using Sable.Platform.Rendering;

namespace Sable.Kit;

/// <summary>The reminders and their settings for one running game (see <see cref="KitNotifications"/>).</summary>
internal sealed class KitNotificationsState
{
    public int minMessageSecs = 14400;
    public Color titleColor = new(1f, 0.3f, 0.15f, 1f);
    public bool debug;
    public readonly List<ScheduledReminder> pending = new();
}
