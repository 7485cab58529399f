namespace Sable.Platform.Logging;

/// <summary>Writes each line to several logs (standard output and the log file).</summary>
public sealed class TeeLog : ILog
{
    private readonly ILog[] _targets;

    public TeeLog(params ILog[] targets) => _targets = targets;

    public void Write(string line)
    {
        foreach (var target in _targets) target.Write(line);
    }
}
