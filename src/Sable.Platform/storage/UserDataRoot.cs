namespace Sable.Platform.Storage;

/// <summary>
/// Where each system keeps a user's program data: the XDG data home on Linux (~/.local/share unless
/// XDG_DATA_HOME names an absolute folder), the local application data folder on Windows
/// (%LOCALAPPDATA%, so the save stays off roaming profiles), Application Support on macOS.
/// </summary>
public static class UserDataRoot
{
    /// <summary>This machine's folder; null when the user has no home at all (a bare service account).</summary>
    public static string? OfThisUser() =>
        For(DesktopSystems.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The folder on <paramref name="system"/> for a user with these variables and home; null without either.</summary>
    public static string? For(DesktopSystem system, Func<string, string?> variable, string? home)
    {
        var hasHome = !string.IsNullOrEmpty(home);
        switch (system)
        {
            case DesktopSystem.Windows:
                if (variable("LOCALAPPDATA") is { Length: > 0 } local) return local;
                return hasHome ? home!.TrimEnd('\\', '/') + @"\AppData\Local" : null;
            case DesktopSystem.MacOS:
                return hasHome ? Path.Combine(home!, "Library", "Application Support") : null;
            default:
                // The XDG rule: a relative XDG_DATA_HOME is ignored.
                if (variable("XDG_DATA_HOME") is { Length: > 0 } data && data[0] == '/') return data;
                return hasHome ? Path.Combine(home!, ".local", "share") : null;
        }
    }
}
