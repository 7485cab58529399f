using System.Numerics;
using Sable.Game;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A run's number (the score, or the coins) as a row of digits, each place holding the ten digits
/// already drawn and showing one of them: a new value only switches digits on and off, so counting
/// never draws text during play, and no count is rendered as a text of its own between runs.
/// </summary>
public sealed class NumberDigits : Component
{
    public const string Score = "score";
    public const string Coins = "coins";

    /// <summary>Which number: <see cref="Score"/> or <see cref="Coins"/>.</summary>
    public string data = Score;

    /// <summary>Per place (units first), the ten digits' objects.</summary>
    public GameObject[][] places = [];
    public RectTransform[] placeRects = [];
    public float advance = 100f;

    private GameControl? _game;
    private int _shownCount = -1;

    protected override void Awake() => _game = GameControl.Find(World);

    protected override void OnEnable()
    {
        if (_game is not null) _game.updateUIListener += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_game is not null) _game.updateUIListener -= Refresh;
    }

    public void UpdateUI() => Refresh();

    private void Refresh()
    {
        if (_game is null || places.Length == 0) return;
        var max = 1L;
        for (var i = 0; i < places.Length; i++) max *= 10;
        var value = Math.Clamp(_game.NumberOf(data), 0L, max - 1);
        var count = 1;
        for (var rest = value / 10; rest > 0; rest /= 10) count++;
        var digits = value;
        for (var place = 0; place < places.Length; place++)
        {
            var digit = (int)(digits % 10);
            digits /= 10;
            var row = places[place];
            for (var d = 0; d < row.Length; d++)
            {
                var show = place < count && d == digit;
                if (row[d].ActiveSelf != show) row[d].SetActive(show);
            }
        }
        if (count == _shownCount) return;
        _shownCount = count;
        // Centre the number: the units sit right of the middle by half the number's width.
        for (var place = 0; place < placeRects.Length; place++)
            placeRects[place].AnchoredPosition = new Vector2(((count - 1) / 2f - place) * advance, 0f);
    }
}
