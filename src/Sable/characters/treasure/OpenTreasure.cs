using Sable.Game;
using Sable.Kit;
using Sable.Platform.Audio;
using Sable.Platform.Scene;
using PlatformAnimation = Sable.Platform.Animation.Animation;

namespace Sable.Characters;

/// <summary>
/// The treasure of the chest and fishing menus: takes the payment (or opens by itself), plays the
/// opening, and once it has played hands the pending reward to the controller. Ready again each time
/// its menu is shown.
/// </summary>
public sealed class OpenTreasure : Component
{
    public const int CoinPrice = 100;
    public const int ClamPrice = 10;
    public const string PayWithCoins = "coins";
    public const string ChestsCounter = "chests_unlocked";

    public List<GameObject> buttonsToHide = [];

    /// <summary>Shown once the treasure has paid (its screen's Back), hidden again each time the menu opens.</summary>
    public List<GameObject> buttonsWhenPaid = [];

    /// <summary>The free chest: owed to the player as soon as its screen shows (its interval has started again).</summary>
    public bool free;

    /// <summary>The reward has been handed over since the menu was shown.</summary>
    public bool paid;
    public List<PlatformAnimation> animationToPlay = [];
    public float secondsBeforeNextMenu = 3f;
    public float autoOpenAfterSeconds;
    public AudioClip? openSound;
    public AudioClip? dudSound;
    public bool busy;
    public GameControl? gameControl;

    protected override void Awake() => gameControl ??= GameControl.Find(World);

    protected override void OnEnable()
    {
        busy = false;
        paid = false;
        foreach (var button in buttonsToHide)
            if (button is not null && !button.IsDestroyed) button.SetActive(true);
        foreach (var button in buttonsWhenPaid)
            if (button is not null && !button.IsDestroyed && !buttonsToHide.Contains(button)) button.SetActive(false);
        foreach (var animation in animationToPlay)
            if (animation?.Clip is { } clip) animation.StopAtFirstFrame(clip.Name);
        if (autoOpenAfterSeconds != 0f) Invoke(nameof(Open), autoOpenAfterSeconds);
    }

    // A chest left before it opened by itself stays shut; one already opening still pays out.
    protected override void OnDisable() => CancelInvoke(nameof(Open));

    /// <summary>A pay button: "coins" pays 100 coins, anything else 10 clams; short, the dud sounds and the line says which is short.</summary>
    public void CheckOpen(string paymentType)
    {
        var game = gameControl;
        // A treasure already opening takes no second payment it could not honour.
        if (game is null || busy || Opening) return;
        if (paymentType == PayWithCoins)
        {
            if (game.coins >= CoinPrice)
            {
                game.AddCoin(-CoinPrice);
                Open();
                return;
            }
        }
        else if (game.clams >= ClamPrice)
        {
            game.AddClam(-ClamPrice);
            Open();
            return;
        }
        game.CannotAfford(paymentType != PayWithCoins, dudSound);
    }

    /// <summary>The opening: the buttons go, the animations and the sound play, the reward follows.</summary>
    public void Open()
    {
        var game = gameControl;
        if (busy || Opening || game is null) return;
        CancelInvoke(nameof(Open));
        game.RefreshUI();
        if (game.reward != "character")
        {
            KitTracker.IncrInt(ChestsCounter, 1, true);
            busy = true;
        }
        foreach (var button in buttonsToHide)
            if (button is not null && !button.IsDestroyed) button.SetActive(false);
        foreach (var animation in animationToPlay)
            if (animation?.Clip is { } clip) animation.Play(clip.Name);
        game.SoundPlay(openSound);
        Invoke(nameof(NextMenu), secondsBeforeNextMenu);
    }

    /// <summary>
    /// An opening is under way until its reward is handed over. Fishing leaves <see cref="busy"/> alone
    /// (it is the chests' flag), so this is what keeps a second payment from casting the line again.
    /// </summary>
    public bool Opening => IsInvoking(nameof(NextMenu));

    public void NextMenu()
    {
        paid = true;
        foreach (var button in buttonsWhenPaid)
            if (button is not null && !button.IsDestroyed) button.SetActive(true);
        gameControl?.Reward();
        busy = false;
    }

    /// <summary>
    /// Back pressed on this screen. What the player is owed (the free chest, or a treasure already
    /// opening) is paid at once, and its reward card takes the screen: true. False when nothing is owed
    /// (paid already, or the price not yet paid) and the screen can simply be left.
    /// </summary>
    public bool PayBeforeLeaving()
    {
        if (paid || gameControl is null || (!Opening && !free)) return false;
        if (!Opening) Open();
        CancelInvoke(nameof(NextMenu));
        NextMenu();
        return true;
    }
}
