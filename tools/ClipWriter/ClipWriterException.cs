namespace Sable.Tools;

/// <summary>A clip could not be written; the message says which input was at fault.</summary>
public sealed class ClipWriterException(string message) : Exception(message);
