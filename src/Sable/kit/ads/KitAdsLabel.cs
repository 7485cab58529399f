using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.Kit;

/// <summary>
/// A label of the video screens: shows its identifier's text in the player's language and font each
/// time its screen comes up, shrinks a one-line label that would not fit its button (translations run
/// long), and on a face coloured by the clip picks dark or light ink so the word stays readable on a
/// yellow button as on a red one.
/// </summary>
public sealed class KitAdsLabel : Component
{
    /// <summary>Brightness of a face above which dark ink reads better than white.</summary>
    public const float LightFace = 0.6f;

    /// <summary>A label never shrinks below this part of its design size.</summary>
    public const float SmallestScale = 0.55f;

    public static readonly Color DarkInk = Color.FromBytes(27, 30, 43);
    public static readonly Color LightInk = Color.White;

    /// <summary>The translation identifier; empty for a label whose text is set by others (the clip's message).</summary>
    public string identifier = "";

    /// <summary>The coloured face the label sits on, when its ink follows the clip's colour.</summary>
    public Image? contrastWith;

    /// <summary>Keep to one line and shrink to fit the label's width.</summary>
    public bool fitOneLine;

    /// <summary>Wrap, and shrink when the lines would run out of the label's height.</summary>
    public bool fitLines;

    private Text? label;
    private float designSize;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        designSize = label?.FontSize ?? 0f;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (label is null) return;
        // Before the translations load a lookup would show the bare identifier; the built-in text stays.
        if (KitTranslate.language.Length > 0)
        {
            if (identifier.Length > 0) label.Value = KitTranslate.Translate(identifier);
            label.Language = TextLanguage.FromName(KitTranslate.language);
        }
        if (KitTranslate.activeFont is { } font) label.Font = font;
        if (contrastWith is not null) label.Color = InkOn(contrastWith.Color);
        if (fitOneLine) FitWidth(label);
        else if (fitLines) FitHeight(label);
    }

    /// <summary>Dark ink on light faces, white on dark ones (relative luminance of the face).</summary>
    public static Color InkOn(Color face) =>
        0.2126f * face.R + 0.7152f * face.G + 0.0722f * face.B > LightFace ? DarkInk : LightInk;

    private void FitHeight(Text text)
    {
        text.Wrap = true;
        text.FontSize = designSize;
        var room = text.RectTransform.Size.Y;
        // Narrower lines wrap more, so the height shrinks by about the square of the size: a few tries settle it.
        for (var i = 0; i < 4 && text.PreferredHeight > room && text.FontSize > designSize * SmallestScale; i++)
            text.FontSize = Math.Max(designSize * SmallestScale, text.FontSize * MathF.Sqrt(room / text.PreferredHeight));
    }

    private void FitWidth(Text text)
    {
        text.Wrap = false;
        text.FontSize = designSize;
        var room = text.RectTransform.Size.X;
        var width = text.PreferredWidth;
        if (width > room && width > 0f) text.FontSize = designSize * Math.Max(SmallestScale, room / width);
    }
}
