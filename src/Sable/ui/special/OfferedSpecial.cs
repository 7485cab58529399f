namespace Sable.UI;

/// <summary>The special last offered in one running game: its card opens once, however often the title shows.</summary>
internal sealed class OfferedSpecial
{
    public string id = "";
}
