namespace Sable.Boot;

/// <summary>
/// A native library the game loads (OpenGL, fontconfig under the text library, the sound server's
/// client) that is not on this machine: found anywhere in a failure's chain, it is said in one line
/// instead of a stack trace.
/// </summary>
internal static class MissingLibrary
{
    public const int ExitCode = 3;

    public static DllNotFoundException? Find(Exception? failure)
    {
        for (var e = failure; e is not null; e = e.InnerException)
        {
            if (e is DllNotFoundException missing) return missing;
            if (e is AggregateException many)
                foreach (var inner in many.InnerExceptions)
                    if (Find(inner) is { } found) return found;
        }
        return null;
    }

    public static string Describe(DllNotFoundException missing) =>
        $"Sable: a system library the game needs is missing ({missing.Message}). " +
        "A desktop with OpenGL 3.3, the X libraries, fontconfig and a sound server has them all.";
}
