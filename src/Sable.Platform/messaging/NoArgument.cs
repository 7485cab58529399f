namespace Sable.Platform.Messaging;

/// <summary>Marks a message sent without an argument.</summary>
public readonly struct NoArgument;
