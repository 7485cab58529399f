using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A button that runs the menu action it is named after. It carries a caption, an icon or both; it can
/// show a switch's state (dimmed while its data key reads "off") and a count badge.
/// </summary>
public sealed class Press : Piece<Press>
{
    private Press(string action, Words? caption, string? icon, ButtonLook look) : base(action, DefaultSize(look))
    {
        Action = action;
        Caption = caption;
        Icon = icon;
        Look = look;
    }

    public string Action { get; }
    public Words? Caption { get; }
    public string? Icon { get; }
    public ButtonLook Look { get; }

    /// <summary>A data key reading "on" or "off"; the button dims while it is "off".</summary>
    public string? SwitchKey { get; private set; }

    /// <summary>The badge's own name picks what it counts ("Gift": gifts ready).</summary>
    public string? Badge { get; private set; }

    /// <summary>Pieces drawn on the button's face besides its caption and icon (a tick, a price).</summary>
    public IReadOnlyList<Piece> Marks => _marks;
    private readonly List<Piece> _marks = [];

    /// <summary>Breathes to invite a press.</summary>
    public bool Breathing { get; private set; }

    public static Press Primary(string action, string captionId) =>
        new(action, Words.Translated(captionId, TextLook.Button.Sized(78f)), null, ButtonLook.Primary);

    public static Press Wide(string action, string captionId, string? icon = null) =>
        new(action, Words.Translated(captionId, TextLook.Button), icon, ButtonLook.Secondary);

    public static Press WideData(string action, string dataKey, string? icon = null) =>
        new(action, Words.Data(dataKey, TextLook.Button), icon, ButtonLook.Secondary);

    /// <summary>A wide button whose caption is written by its screen's code (a price), with an icon.</summary>
    public static Press Priced(string action, string icon) =>
        new(action, Words.Fixed("", TextLook.Button), icon, ButtonLook.Secondary);

    public static Press Round(string action, string icon) => new(action, null, icon, ButtonLook.Round);

    /// <summary>A round icon button with its caption under it, room for two lines of a long translation.</summary>
    public static Press Labelled(string action, string icon, string captionId) =>
        new Press(action, Words.Translated(captionId, TextLook.Small.Sized(40f).In(Ink.OverSky)), icon, ButtonLook.Round)
            .Sized(LabelledWidth, LabelledHeight);

    /// <summary>A captioned round button's place: the disc, and two lines of caption under it.</summary>
    public const float LabelledWidth = 250f;
    public const float LabelledHeight = 280f;

    public static Press Item(string action, Words caption) => new(action, caption, null, ButtonLook.ListItem);

    public Press Switch(string dataKey)
    {
        SwitchKey = dataKey;
        return this;
    }

    public Press WithBadge(string badgeName)
    {
        Badge = badgeName;
        return this;
    }

    public Press Marked(Piece mark)
    {
        _marks.Add(mark);
        return this;
    }

    /// <summary>The screen's keyboard focus starts here (a screen's big button does without saying).</summary>
    public bool StartsFocused { get; private set; }

    public Press FocusFirst()
    {
        StartsFocused = true;
        return this;
    }

    public Press Breathe()
    {
        Breathing = true;
        return this;
    }

    private static Vector2 DefaultSize(ButtonLook look) => look switch
    {
        ButtonLook.Primary => new Vector2(760f, 190f),
        ButtonLook.Secondary => new Vector2(760f, 150f),
        ButtonLook.Round => new Vector2(150f, 150f),
        _ => new Vector2(820f, 120f),
    };

    protected override void BuildInside(MenuBuild build, RectTransform rect) => build.Button(rect, this);

    internal override void Describe(MenuContents contents)
    {
        base.Describe(contents);
        // The button sends its object's name, whatever it was built as.
        contents.Action(Name);
        Caption?.Describe(contents);
        if (SwitchKey is { } key) contents.DataKey(key);
        foreach (var mark in _marks) mark.Describe(contents);
    }
}
