namespace Sable.Game.Awaiting;

// Stands in for the engine's audio clip until the audio layer is merged; same name and members
// the game uses (Name, Length), so the swap is a change of namespace.

/// <summary>A sound by its asset path and its length in seconds.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }
    public float Length { get; }

    public override string ToString() => Name;
}
