namespace Sable.Platform.Logging;

/// <summary>
/// The game's one log. Each line starts with a tag naming the speaker,
/// such as "GAMECONTROL: " or "KITADS: ". A writer puts each down as exactly one line, escaped and
/// cut by <see cref="LogLine.Clean"/>, so callers may pass text from outside the game as it came.
/// </summary>
public interface ILog
{
    void Write(string line);
}
