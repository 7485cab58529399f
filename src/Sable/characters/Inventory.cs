using System.Globalization;
using System.Numerics;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Audio;
using Sable.Platform.Input;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Characters;

/// <summary>
/// The character carousel: every theme's model on a strip the player drags sideways. Released, the
/// strip glides on, damped each frame, is pulled back inside its ends and settles on the nearest model,
/// which is the selection; the panel shows that character's name, rarity or collection progress, best
/// score, and Play or its prices. The arrow keys and the wheel move it one model per step.
/// </summary>
public sealed class Inventory : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public const int CommonClamPrice = 100;
    public const int OtherClamPrice = 200;
    public const int CoinsPerClam = 20;

    // Authored.
    public AudioClip? selectSound;

    /// <summary>Played, with a line saying so, when the player presses a price they cannot pay.</summary>
    public AudioClip? dudSound;
    public Camera? iconCamera;
    public Transform? iconParent;
    public Vector3 iconBasePosition;
    public float iconOffset = 2.5f;
    public bool iconZoom;
    /// <summary>Size of a model inside its holder, so the theme's icon fits the stage at the selected scale.</summary>
    public float modelScale = 1f;
    public GameObject? newGO;
    public GameObject? clamBonusGO;
    public Text? scoreTheme;
    public GameObject? buyGO;
    public GameObject? playGO;
    public Text? coinPriceText;
    public Text? clamPriceText;
    public Text? itemName;
    public Text? buyButtonText;
    public Image? buyButtonImage;
    public Sprite? playSprite;
    public Sprite? buySprite;
    public GameObject? starBurst;
    public GameObject? flash;
    public Text? adMessage;
    public Texture[] unlockedTextures = [];
    public Texture[] lockedTextures = [];

    // State.
    public GameControl? gameControl;
    public List<Transform> icons = [];
    public int selectedID = -1;
    public int clamPrice;
    public float maxX;
    public float lastDelta;
    public bool dragging;
    public Vector3 screenPoint;
    public Vector3 offset;

    private readonly List<Icon> _iconComponents = [];
    private readonly List<PanelTexts> _texts = [];
    private bool _built;

    /// <summary>The per-frame share of the glide that is lost: 0.03 × 5 zoomed, 0.03 × 3 otherwise.</summary>
    public float Damping => 0.03f * (iconZoom ? 5f : 3f);

    public static int ClamPriceOf(Theme.Rarity rarity) => rarity == Theme.Rarity.Common ? CommonClamPrice : OtherClamPrice;

    protected override void Start() => Build();

    /// <summary>
    /// Makes the models a few a frame from the next frame on, so start-up does not wait for sixteen
    /// characters; opening the carousel before they are all made finishes them then.
    /// </summary>
    public void BuildSoon() => WorkAhead.Of(World).Add(BuildNext);

    /// <summary>Makes one model per theme on the strip. Runs once; later calls do nothing.</summary>
    public void Build()
    {
        while (BuildNext()) { }
    }

    /// <summary>Makes the next theme's model; false once every theme has one (or there is nothing to build on).</summary>
    private bool BuildNext()
    {
        if (_built) return false;
        gameControl ??= GameControl.Find(World);
        if (gameControl is null || iconParent is null) return false;
        var themes = gameControl.themes;
        var i = _iconComponents.Count;
        if (i < themes.Length) AddModel(themes[i], i);
        if (_iconComponents.Count < themes.Length) return true;
        _built = true;
        // The panel's labels keep a rendering per character, so gliding past them again draws nothing.
        var kept = themes.Length + 1;
        foreach (var label in (ReadOnlySpan<Text?>)[itemName, adMessage, scoreTheme, coinPriceText, clamPriceText])
            if (label is not null) label.RememberedRenderings = kept;
        Refresh();
        return false;
    }

    private void AddModel(Theme theme, int i)
    {
        // The model hangs in a holder named after the theme, turned to face the camera and sized to the stage.
        var go = World.CreateObject(theme.id, iconParent);
        if (theme.icon is { } template)
        {
            // Placed in the holder's own space: the strip hangs far from the world's origin.
            var model = World.Instantiate(template, go.Transform);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            model.Transform.LocalScale = new Vector3(modelScale);
        }
        SetLayer(go.Transform, iconParent!.GameObject.Layer);
        var icon = go.AddComponent<Icon>();
        var position = iconBasePosition + new Vector3(iconOffset * i, 0f, 0f);
        icon.SetPosition(position);
        SendLook(icon, theme);
        icons.Add(go.Transform);
        _iconComponents.Add(icon);
        _texts.Add(new PanelTexts(theme.id));
        maxX = position.X;
    }

    protected override void OnEnable()
    {
        // Left and right step the strip here, so the keyboard focus keeps to up, down and Tab.
        FocusNavigator.Of(World).SidewaysTaken = true;
        if (_built) Refresh();
    }

    protected override void OnDisable() => FocusNavigator.Of(World).SidewaysTaken = false;

    private void Refresh()
    {
        if (gameControl is null || iconParent is null) return;
        for (var i = 0; i < _iconComponents.Count; i++) SendLook(_iconComponents[i], gameControl.themes[i]);
        if (selectedID >= 0 && selectedID < _iconComponents.Count) _iconComponents[selectedID].Select(true);
        iconParent.LocalPosition = new Vector3(-iconOffset * gameControl.themeID, 0f, 0f);
        lastDelta = 0f;
        flash?.SetActive(gameControl.rewardTheme.Length > 0);
        UpdateBuyButton();
    }

    private void SendLook(Icon icon, Theme theme)
    {
        if (theme.status == Theme.Locked) icon.Lock(lockedTextures);
        else icon.Unlock(unlockedTextures);
    }

    // Dragging ----------------------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (iconCamera is null || iconParent is null) return;
        dragging = true;
        lastDelta = 0f;
        screenPoint = iconCamera.WorldToScreenPoint(iconParent.Position);
        offset = iconParent.Position - PointerWorld(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (iconCamera is null || iconParent is null || !dragging) return;
        var p = PointerWorld(eventData.Position).X;
        var position = iconParent.Position;
        lastDelta = p + offset.X - position.X;
        iconParent.Position = position with { X = p + offset.X };
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>The wheel moves one model per notch, the way it turns.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (eventData.ScrollDelta > 0f) Step(-1);
        else if (eventData.ScrollDelta < 0f) Step(1);
    }

    /// <summary>
    /// Moves the selection by whole models: the strip is given the glide that carries it exactly that
    /// far under the damping, so a step looks like a short flick that settles on the next model.
    /// </summary>
    public void Step(int models)
    {
        if (iconParent is null || icons.Count == 0 || dragging) return;
        var from = selectedID >= 0 ? selectedID : SelectionIndex(iconParent.LocalPosition.X);
        var to = Math.Clamp(from + models, 0, icons.Count - 1);
        var goal = iconBasePosition.X - iconOffset * to;
        lastDelta = (goal - iconParent.LocalPosition.X) * Damping / (1f - Damping);
    }

    private Vector3 PointerWorld(Vector2 screen) => iconCamera!.ScreenToWorldPoint(new Vector3(screen, screenPoint.Z));

    // Each frame --------------------------------------------------------------------------------

    protected override void Update()
    {
        if (iconParent is null || gameControl is null) return;
        ReadKeys();
        if (!dragging)
        {
            lastDelta -= lastDelta * Damping;
            iconParent.Position += new Vector3(lastDelta, 0f, 0f);
            if (iconParent.Position.X > 0f)
                iconParent.LocalPosition = Vector3.Lerp(iconParent.LocalPosition, Vector3.Zero, 0.3f);
            if (iconParent.Position.X < -maxX)
            {
                var local = iconParent.LocalPosition;
                iconParent.LocalPosition = local with { X = local.X + (-maxX - local.X) * 0.3f };
            }
            if (MathF.Abs(lastDelta) < 0.01f)
            {
                var n = SelectionIndex(iconParent.LocalPosition.X);
                var local = iconParent.LocalPosition;
                var goal = iconBasePosition.X - iconOffset * n;
                iconParent.LocalPosition = local with { X = local.X + (goal - local.X) * 0.06f };
            }
        }
        Select(SelectionIndex(iconParent.LocalPosition.X));
    }

    private void ReadKeys()
    {
        var input = World.Input;
        var pad = input.Gamepad;
        if (input.GetKeyDown(Key.Right) || pad.GetButtonDown(GamepadButton.DPadRight)) Step(1);
        else if (input.GetKeyDown(Key.Left) || pad.GetButtonDown(GamepadButton.DPadLeft)) Step(-1);
    }

    /// <summary>The model nearest the strip's origin for a strip at local x <paramref name="x"/>.</summary>
    public int SelectionIndex(float x) => iconOffset == 0f ? 0 : (int)MathF.Floor((0.5f * iconOffset - x) / iconOffset);

    private void Select(int n)
    {
        if (n == selectedID) return;
        if (n >= 0 && n < _iconComponents.Count)
        {
            if (selectedID >= 0 && selectedID < _iconComponents.Count) _iconComponents[selectedID].Select(false);
            selectedID = n;
            _iconComponents[n].Select(true);
            gameControl!.SoundPlay(selectSound);
            UpdateBuyButton();
            return;
        }
        if (selectedID >= 0 && selectedID < _iconComponents.Count) _iconComponents[selectedID].Select(false);
        selectedID = -1;
        starBurst?.SetActive(false);
        newGO?.SetActive(false);
        clamBonusGO?.SetActive(false);
    }

    /// <summary>Moves the strip to the theme with this id (past the end when there is none).</summary>
    public void ForceSelectByName(string themeName)
    {
        if (gameControl is null || iconParent is null) return;
        var index = gameControl.themes.Length;
        for (var i = 0; i < gameControl.themes.Length; i++)
            if (gameControl.themes[i].id == themeName) { index = i; break; }
        World.Log.Write("Force: " + index.ToString(CultureInfo.InvariantCulture));
        iconParent.LocalPosition = new Vector3(-iconOffset * index, 0f, 0f);
        lastDelta = 0f;
    }

    // The panel ---------------------------------------------------------------------------------

    public void UpdateBuyButton()
    {
        if (gameControl is null || selectedID < 0 || selectedID >= gameControl.themes.Length) return;
        var t = gameControl.themes[selectedID];
        var font = KitTranslate.activeFont;
        if (itemName is not null) itemName.Value = KitTranslate.Translate(t.title);
        if (scoreTheme is not null)
        {
            scoreTheme.Value = _texts[selectedID].Score(World.Store.GetInt(_texts[selectedID].BestScoreKey, 0));
            if (font is not null) scoreTheme.Font = font;
        }
        if (adMessage is not null)
        {
            adMessage.Value = Message(t);
            if (font is not null) adMessage.Font = font;
        }
        clamPrice = ClamPriceOf(t.rarity);
        var unlocked = t.status != Theme.Locked;
        if (unlocked)
        {
            buyGO?.SetActive(false);
            playGO?.SetActive(true);
            ShowMainPicture(playSprite);
            buyButtonText?.GameObject.SetActive(false);
        }
        else if (t.hidden)
        {
            buyGO?.SetActive(false);
            playGO?.SetActive(true);
            ShowMainPicture(buySprite);
        }
        else
        {
            buyGO?.SetActive(true);
            playGO?.SetActive(false);
            buyButtonImage?.GameObject.SetActive(false);
            if (buyButtonText is not null)
            {
                buyButtonText.GameObject.SetActive(true);
                buyButtonText.Value = "";
            }
        }
        if (!unlocked)
        {
            if (coinPriceText is not null) coinPriceText.Value = _texts[selectedID].CoinPrice(clamPrice * CoinsPerClam);
            if (clamPriceText is not null) clamPriceText.Value = _texts[selectedID].ClamPrice(clamPrice);
        }
        if (itemName is not null) itemName.Color = itemName.Color.WithAlpha(unlocked ? 1f : 0.5f);
        ShowBurst(t);
    }

    /// <summary>The rarity word, the collection line of a hidden character, or its hint.</summary>
    public string Message(Theme t)
    {
        if (!t.hidden)
        {
            return t.rarity switch
            {
                Theme.Rarity.Legendary => KitTranslate.Translate("legendary"),
                Theme.Rarity.Epic => KitTranslate.Translate("epic"),
                Theme.Rarity.Rare => KitTranslate.Translate("rare"),
                _ => "",
            };
        }
        if (t.collect.Length == 0) return KitTranslate.Translate(t.hiddenMessage);
        var index = Array.IndexOf(gameControl!.themes, t);
        var texts = index >= 0 && index < _texts.Count ? _texts[index] : new PanelTexts(t.id);
        return texts.Collection(t.collect, gameControl.GetData(t.collect), gameControl.specialsRequired);
    }

    private void ShowMainPicture(Sprite? sprite)
    {
        if (buyButtonImage is null) return;
        buyButtonImage.GameObject.SetActive(true);
        buyButtonImage.Sprite = sprite;
        buyButtonImage.Color = gameControl!.buttonForeground;
    }

    private void ShowBurst(Theme t)
    {
        if (t.id == gameControl!.rewardTheme && t.id.Length > 0)
        {
            starBurst?.SetActive(true);
            var times = World.Store.GetInt(GameControl.ThemeKeyPrefix + t.id, 1);
            newGO?.SetActive(times == 1);
            clamBonusGO?.SetActive(times != 1);
            var icon = _iconComponents[selectedID];
            icon.Unlock(unlockedTextures);
            icon.Turbo();
        }
        else
        {
            starBurst?.SetActive(false);
            newGO?.SetActive(false);
            clamBonusGO?.SetActive(false);
        }
    }

    // Buying ------------------------------------------------------------------------------------

    /// <summary>Plays an unlocked character, or buys the selected one with clams or coins.</summary>
    public void Buy(bool useClams)
    {
        if (gameControl is null || selectedID < 0 || selectedID >= gameControl.themes.Length) return;
        var t = gameControl.themes[selectedID];
        clamPrice = ClamPriceOf(t.rarity);
        if (t.status != Theme.Locked)
        {
            gameControl.ThemeSwitch(selectedID, true);
            return;
        }
        if (t.hidden)
        {
            if (t.hiddenMenu.Length > 0) gameControl.BroadcastMessage("DoAction", t.hiddenMenu);
            if (!gameControl.cheatsOn) return;
        }
        var cannotPay = useClams ? gameControl.clams < clamPrice : gameControl.coins < clamPrice * GameControl.CoinsPerClam;
        if (cannotPay && !gameControl.cheatsOn)
        {
            gameControl.CannotAfford(useClams, dudSound);
            return;
        }
        gameControl.ThemeBuy(selectedID, useClams, clamPrice);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
