namespace Sable.Kit;

/// <summary>The screenshots and shared picture of one running game (see <see cref="KitShare"/>).</summary>
internal sealed class KitShareState
{
    public KitShare? instance;
    public string destination = "";
    public string imagePath = "";
    public byte[]? imgBytes;
    public uint imgLength;
}
