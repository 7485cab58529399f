using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Sable.Platform.Web;

/// <summary>The addresses the game may request or open: absolute http and https ones only.</summary>
public static class WebAddress
{
    public static bool TryParse(string? address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// An address as it may appear in the log: scheme, host and path. The query is left out, as it
    /// can carry a redeem code and its signature; so are user names and passwords.
    /// </summary>
    public static string ForLog(Uri uri) =>
        uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

    /// <summary>An address that failed to parse, shortened and with control characters shown, kept to one line.</summary>
    public static string ForLog(string? address)
    {
        if (address is null) return "(none)";
        const int MaxShown = 160;
        var text = new StringBuilder();
        foreach (var c in address.Length > MaxShown ? address[..MaxShown] : address)
            text.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        if (address.Length > MaxShown) text.Append('…');
        return "\"" + text + "\"";
    }
}
