using Sable.Platform.Audio;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>
/// A pickup: a coin, a clam or a special, paid to the player on contact. Before a run it hands the name
/// its label will show on the milestone's coin to be rendered ahead.
/// </summary>
public sealed class Coin : Component, ITextAhead
{
    public const string PlayerTag = "Player";

    /// <summary>The name written above the coin that comes at 98 points.</summary>
    public const string CenturionName = "Centurion";

    public AudioClip? pickupSound;
    public AudioClip[] pickupSayings = [];
    public GameObject? singleGO;
    public GameObject? doubleGO;
    public string specialName = "";
    public GameControl? gameControl;

    public Text? nameText;

    protected override void Start()
    {
        gameControl = GameControl.Find(World);
        nameText = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        if (gameControl is null) return;
        var doubled = gameControl.coinDoubler;
        singleGO?.SetActive(!doubled);
        doubleGO?.SetActive(doubled);
    }

    public void Rename(string newName)
    {
        // Sent as the coin enters, which can be before its first frame: the label is looked up here too.
        nameText ??= GetComponentInChildren<Text>(includeInactive: true);
        if (nameText is not null) nameText.Value = newName;
    }

    public void PrepareAhead(TextSystem text)
    {
        nameText ??= GetComponentInChildren<Text>(includeInactive: true);
        if (nameText is not null && specialName.Length == 0) text.PrepareSoon(nameText, CenturionName);
    }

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
