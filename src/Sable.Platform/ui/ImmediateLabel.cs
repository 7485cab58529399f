namespace Sable.Platform.Ui;

/// <summary>One label asked for this frame: a rectangle in screen pixels (top-left corner, y down), its text and style.</summary>
public readonly record struct ImmediateLabel(UiRect Rect, string Text, ImmediateLabelStyle Style);
