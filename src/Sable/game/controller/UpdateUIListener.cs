namespace Sable.Game;

/// <summary>Raised when the score, a currency, a collection message or the tutorial hint changes.</summary>
public delegate void UpdateUIListener();
