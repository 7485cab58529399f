namespace Sable.Kit;

/// <summary>The special message and what the player has collected, for one running game (see <see cref="KitSpecial"/>).</summary>
internal sealed class KitSpecialState
{
    public KitSpecial? instance;
    public string promoDirectory = "";
    public string promoURL = "special.txt";
    public string specialID = "";
    public string title = "";
    public string message = "";
    public string newuser = "true";
    public string rawText = "";
    public bool ready;
    public string collected = "";
    public bool firstTime;
    public string lastCheck = "";
    public bool debug;

    /// <summary>The fetch under way, cancelled when another starts or the service's object goes.</summary>
    public CancellationTokenSource? pending;
}
