using System.Globalization;
using System.Numerics;
using Sable.Game;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Shifts a number label by its value's width class: 0 to 9 sit at the base position, 10 to 19 one
/// offset further, 20 and more two. Text that is not a whole number leaves the label where it is.
/// </summary>
public sealed class UIAdjustPosition : Component
{
    // The label's own text is set by the same refresh; reading it a moment later sees the new value.
    private const float AdjustDelay = 0.01f;

    public Text? m_text;
    public Vector2 offset;
    public GameControl? gameControl;
    public Vector2 basePosition;
    public RectTransform? myRect;

    private UpdateUIListener? _refresh;
    private GameControl? _listeningTo;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        myRect = GetComponent<RectTransform>();
        if (myRect is not null) basePosition = myRect.AnchoredPosition;
        m_text = GetComponent<Text>();
        _refresh = UpdateUI;
        UpdateUI();
    }

    protected override void OnEnable()
    {
        if (gameControl is not null && _listeningTo is null)
        {
            gameControl.updateUIListener += _refresh;
            _listeningTo = gameControl;
        }
        UpdateUI();
    }

    protected override void OnDisable()
    {
        if (_listeningTo is null) return;
        _listeningTo.updateUIListener -= _refresh;
        _listeningTo = null;
    }

    public void UpdateUI()
    {
        // One pending adjustment reads the latest text anyway; the score may change every frame.
        if (!IsInvoking(nameof(Adjust))) Invoke(nameof(Adjust), AdjustDelay);
    }

    public void Adjust()
    {
        if (m_text is null || myRect is null) return;
        if (!int.TryParse(m_text.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return;
        var steps = Math.Clamp(n < 0 ? -1 : n / 10, 0, 2);
        myRect.AnchoredPosition = basePosition + offset * steps;
    }
}
