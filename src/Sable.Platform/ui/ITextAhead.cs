namespace Sable.Platform.Ui;

/// <summary>
/// A component that knows texts its labels will show later (the next values of a counter, the steps of
/// a multiplier), so they can be rendered ahead, while nothing is being played, and shown at no cost.
/// </summary>
public interface ITextAhead
{
    /// <summary>Hands each coming text to <see cref="TextSystem.PrepareSoon"/>.</summary>
    void PrepareAhead(TextSystem text);
}
