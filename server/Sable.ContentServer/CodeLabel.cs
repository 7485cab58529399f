namespace Sable.ContentServer;

/// <summary>
/// How a code appears in the server log: enough to tell codes apart when helping a player,
/// too little to redeem one from the log.
/// </summary>
public static class CodeLabel
{
    public static string Of(string? code)
    {
        if (string.IsNullOrEmpty(code)) return "(none)";
        var shown = code.Length >= 8 ? 3 : code.Length >= 4 ? 1 : 0;
        return string.Concat(code.AsSpan(0, shown), new string('*', Math.Min(code.Length - shown, 16)), $" ({code.Length} chars)");
    }
}
