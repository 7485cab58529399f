using Sable.Platform.Audio;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>A pickup: a coin, a clam or a special, paid to the player on contact.</summary>
public sealed class Coin : Component
{
    public const string PlayerTag = "Player";

    public AudioClip? pickupSound;
    public AudioClip[] pickupSayings = [];
    public GameObject? singleGO;
    public GameObject? doubleGO;
    public string specialName = "";
    public GameControl? gameControl;

    /// <summary>The name the coin shows (the label reads it once the canvas carries one).</summary>
    public string shownName = "";

    protected override void Start() => gameControl = GameControl.Find(World);

    protected override void OnEnable()
    {
        if (gameControl is null) return;
        var doubled = gameControl.coinDoubler;
        singleGO?.SetActive(!doubled);
        doubleGO?.SetActive(doubled);
    }

    public void Rename(string newName) => shownName = newName;

    protected override void OnTriggerEnter(Component other)
    {
        if (other.Tag != PlayerTag) return;
        gameControl ??= GameControl.Find(World);
        GameObject.SetActive(false);
        if (gameControl is null) return;
        switch (specialName)
        {
            case "":
                gameControl.AddCoin(gameControl.coinDoubler ? 2 : 1);
                break;
            case "clam":
                gameControl.AddClam(1);
                break;
            default:
                gameControl.AddSpecial(specialName);
                break;
        }
        gameControl.SoundPlay(pickupSound);
        if (pickupSayings.Length > 0)
            gameControl.SoundPlay(pickupSayings[gameControl.Random.Range(0, pickupSayings.Length)]);
    }
}
