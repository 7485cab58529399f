namespace Sable.Kit;

/// <summary>A reminder handed to the notification service: after how long, with which words.</summary>
public readonly record struct ScheduledReminder(int DelaySeconds, string Title, string Message);
