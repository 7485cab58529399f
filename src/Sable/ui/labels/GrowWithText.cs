using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Gives a piece of a screen the room its words need at the player's text size: its size (and place)
/// move from what they are at 100% by <see cref="grow"/> (and <see cref="shift"/>) for each whole step
/// of scale above it, so a card's picture can shrink as its caption grows. Follows the setting the
/// frame it changes; costs one comparison a frame otherwise.
/// </summary>
public sealed class GrowWithText : Component
{
    /// <summary>Size added at twice the text size (half of it at 150%); may be negative.</summary>
    public Vector2 grow;

    /// <summary>Offset added at twice the text size.</summary>
    public Vector2 shift;

    private RectTransform? _rect;
    private TextSystem? _text;
    private Vector2 _size;
    private Vector2 _position;
    private float _applied = 1f;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _text = TextSystem.Of(World);
        if (_rect is null) return;
        _size = _rect.SizeDelta;
        _position = _rect.AnchoredPosition;
    }

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (_rect is null || _text is null || _text.TextScale == _applied) return;
        _applied = _text.TextScale;
        var more = _applied - 1f;
        _rect.SizeDelta = _size + grow * more;
        _rect.AnchoredPosition = _position + shift * more;
    }
}
