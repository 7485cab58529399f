using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>
/// Text size: every label of the interface drawn at 100, 125 or 150 percent of its own size, for a
/// player who reads larger text. The menus make room for it; the run itself is the same at any size.
/// </summary>
public sealed partial class GameControl
{
    public const string KeyTextSize = "textSize";

    /// <summary>The choices in percent, in the order the button steps through them.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    public const int DefaultTextSize = 100;

    public void TextSizeNext()
    {
        textSize = TextSizes[(Array.IndexOf(TextSizes, textSize) + 1) % TextSizes.Length];
        World.Store.SetInt(KeyTextSize, textSize);
        ApplyTextSize();
        RefreshUI();
    }

    private void ReadTextSize()
    {
        var stored = World.Store.GetInt(KeyTextSize, DefaultTextSize);
        if (Array.IndexOf(TextSizes, stored) >= 0) textSize = stored;
        else
        {
            World.Log.Write($"GAMECONTROL: stored {KeyTextSize} {stored} is not a text size; {DefaultTextSize} is used");
            textSize = DefaultTextSize;
        }
        ApplyTextSize();
    }

    private void ApplyTextSize() => TextSystem.Of(World).SetTextScale(textSize / 100f);
}
