namespace Sable.UI;

/// <summary>
/// The last text one data key produced and the values it was made from. Labels ask for their keys on
/// every refresh, mostly while nothing changed; handing back the same text then costs no allocation.
/// </summary>
internal sealed class DataText
{
    private bool _made;
    private int _a;
    private int _b;
    private string? _s;
    private string? _t;
    private string _text = "";

    /// <summary>A whole number in plain decimal.</summary>
    public string Of(int n) => Of(n, 0, null, null, static (a, _, _, _) => DecimalText.Of(a));

    /// <summary>
    /// The text <paramref name="make"/> builds from the four values, made again only when one of them
    /// differs from last time. <paramref name="make"/> must depend on nothing else.
    /// </summary>
    public string Of(int a, int b, string? s, string? t, Func<int, int, string?, string?, string> make)
    {
        if (_made && a == _a && b == _b && string.Equals(s, _s, StringComparison.Ordinal)
            && string.Equals(t, _t, StringComparison.Ordinal))
            return _text;
        _text = make(a, b, s, t);
        (_a, _b, _s, _t, _made) = (a, b, s, t, true);
        return _text;
    }
}
