using System.Globalization;

namespace Sable.UI;

/// <summary>Whole numbers as plain decimal text (a minus sign when negative, no grouping), small ones kept.</summary>
public static class DecimalText
{
    private const int Kept = 1024;
    private static readonly string?[] Small = new string?[Kept];

    public static string Of(int n)
    {
        if ((uint)n >= Kept) return n.ToString(CultureInfo.InvariantCulture);
        return Small[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
