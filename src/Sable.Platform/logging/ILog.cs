namespace Sable.Platform.Logging;

/// <summary>
/// The game's one log. Each line starts with a tag naming the speaker,
/// such as "GAMECONTROL: " or "KITADS: ".
/// </summary>
public interface ILog
{
    void Write(string line);
}
