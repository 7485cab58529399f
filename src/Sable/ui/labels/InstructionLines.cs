/*
 * Puts the translations of identifiers into the Instructions component on the same object, by two
 * routes. PrepareAhead only stores them and queues their rendering, while UpdateUI also resets id
 * and calls UpdateLines. Each compares before storing, so when PrepareAhead has run first and the
 * translations are unchanged, Start restarts nothing.
 */
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Fills the instruction lines with their translations once the language is known, and starts them
/// over; asked for texts ahead, it fills them before the lines are first shown and has each rendered.
/// </summary>
public sealed class InstructionLines : Component, ITextAhead
{
    public string[] identifiers = [];

    protected override void Start() => UpdateUI();

    public void PrepareAhead(TextSystem text)
    {
        if (GetComponent<Instructions>() is not { } instructions) return;
        var label = instructions.instructText ?? GetComponent<Text>();
        if (label is null) return;
        if (!Translated(instructions.lines))
        {
            instructions.lines = Translations();
            // Set before the loop below, so the lines are queued with the label already in the
            // active font.
            if (KitTranslate.activeFont is { } font) label.Font = font;
        }
        foreach (var line in instructions.lines) text.PrepareSoon(label, line);
    }

    public void UpdateUI()
    {
        if (GetComponent<Instructions>() is not { } instructions) return;
        var lines = Translations();
        // Equal content, not the same array, ends the refresh here, so a repeated call leaves id
        // where it is.
        if (lines.AsSpan().SequenceEqual(instructions.lines)) return;
        instructions.lines = lines;
        if (instructions.instructText is { } label && KitTranslate.activeFont is { } font) label.Font = font;
        instructions.id = -1;
        instructions.UpdateLines();
    }

    private string[] Translations()
    {
        var lines = new string[identifiers.Length];
        for (var i = 0; i < lines.Length; i++) lines[i] = KitTranslate.Translate(identifiers[i]);
        return lines;
    }

    private bool Translated(string[] lines)
    {
        // Checked first because the loop indexes both arrays by the same i.
        if (lines.Length != identifiers.Length) return false;
        for (var i = 0; i < lines.Length; i++)
            if (!string.Equals(lines[i], KitTranslate.Translate(identifiers[i]), StringComparison.Ordinal)) return false;
        return true;
    }
}
