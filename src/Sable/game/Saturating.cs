namespace Sable.Game;

/// <summary>
/// Sums and products of balances and counters that stop at the ends of a whole number instead of
/// wrapping round: a purse at its top stays full, it never turns into a debt of two billion.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
