namespace Sable.Game;

/// <summary>Harness flags that reach the game: the random seed and the autoplay bot.</summary>
public sealed record GameOptions(int? Seed = null, bool Autoplay = false);
