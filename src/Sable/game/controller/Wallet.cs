namespace Sable.Game;

/// <summary>
/// The player's currencies: coins (picked up in runs, spent on chests, fishing and characters), clams
/// (rarer: picked up, paid for duplicate characters, spent on characters) and keys, which no rule
/// changes. Each balance is stored the moment it changes, by the controller's add operations.
/// </summary>
public sealed class Wallet
{
    public int Coins { get; set; }
    public int Clams { get; set; }
    public int Keys { get; set; }
}
