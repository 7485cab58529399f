using Microsoft.Data.Sqlite;

namespace Sable.Platform.Storage;

/// <summary>
/// Tells a damaged save (worth moving aside and starting fresh) from a save we merely cannot
/// reach right now (read-only folder, locked, disk error), which must be left exactly where it is.
/// </summary>
internal static class SaveDamage
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static bool IsDamage(Exception e) => e switch
    {
        SaveFileDamagedException => true,
        SqliteException s => s.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    public static string Describe(Exception e) => e switch
    {
        SaveFileDamagedException d => d.Message,
        _ => e.Message,
    };
}
