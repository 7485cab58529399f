namespace Sable.UI;

/// <summary>Where a label's words come from.</summary>
public enum WordsSource
{
    Translation,
    Data,
    Message,
    Fixed,
}
