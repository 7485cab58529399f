/*
 * Translates the identifiers into a new array and hands it to the Instructions component on the
 * same object, doing nothing where there is none.
 */
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>Fills the instruction lines with their translations once the language is known, and starts them over.</summary>
public sealed class InstructionLines : Component
{
    public string[] identifiers = [];

    protected override void Start() => UpdateUI();

    public void UpdateUI()
    {
        if (GetComponent<Instructions>() is not { } instructions) return;
        var lines = new string[identifiers.Length];
        for (var i = 0; i < lines.Length; i++) lines[i] = KitTranslate.Translate(identifiers[i]);
        // Unchanged text returns early, so a repeated refresh does not throw the player back to
        // the first line.
        if (lines.AsSpan().SequenceEqual(instructions.lines)) return;
        instructions.lines = lines;
        if (instructions.instructText is { } label && KitTranslate.activeFont is { } font) label.Font = font;
        instructions.id = -1;
        instructions.UpdateLines();
    }
}
