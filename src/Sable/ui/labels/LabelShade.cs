using System.Collections;
using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A label's drop shade: the same words, a little down and to the right, shown while the label is.
/// It follows its label from a routine, which runs after the frame's updates and invocations and before
/// drawing, so a label changed by either never shows over a shade with the old words.
/// </summary>
public sealed class LabelShade : Component
{
    public Text? source;
    public Vector2 offset = new(5f, -7f);

    private Text? _shade;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _shade = GetComponent<Text>();
        _rect = GetComponent<RectTransform>();
    }

    protected override void OnEnable() => StartCoroutine(Follow());

    private IEnumerator Follow()
    {
        while (true)
        {
            Sync();
            yield return null;
        }
    }

    private void Sync()
    {
        if (source is null || _shade is null || _rect is null) return;
        var shown = source.IsActiveAndEnabled;
        if (_shade.Enabled != shown) _shade.Enabled = shown;
        if (!shown) return;
        if (!ReferenceEquals(_shade.Value, source.Value)) _shade.Value = source.Value;
        if (_shade.Font != source.Font) _shade.Font = source.Font;
        if (_shade.FontSize != source.FontSize) _shade.FontSize = source.FontSize;
        if (_shade.Style != source.Style) _shade.Style = source.Style;
        var from = source.RectTransform;
        if (_rect.AnchorMin != from.AnchorMin) _rect.AnchorMin = from.AnchorMin;
        if (_rect.AnchorMax != from.AnchorMax) _rect.AnchorMax = from.AnchorMax;
        if (_rect.Pivot != from.Pivot) _rect.Pivot = from.Pivot;
        if (_rect.SizeDelta != from.SizeDelta) _rect.SizeDelta = from.SizeDelta;
        var at = from.AnchoredPosition + offset;
        if (_rect.AnchoredPosition != at) _rect.AnchoredPosition = at;
    }
}
