using Microsoft.Data.Sqlite;

namespace Sable.Platform.Storage;

/// <summary>Reads one row of the save table, refusing rows a hand edit or a foreign writer left malformed.</summary>
internal static class StoredRow
{
    public static bool TryRead(SqliteDataReader reader, out string key, out StoredValue value)
    {
        key = "";
        value = default;
        if (reader.GetValue(0) is not string k) return false;
        key = k;
        var kind = reader.GetValue(1) as long?;
        var integer = reader.GetValue(2);
        var text = reader.GetValue(3);
        if (kind == SaveSchema.KindInteger && integer is long i && i is >= int.MinValue and <= int.MaxValue)
        {
            value = StoredValue.Of((int)i);
            return true;
        }
        if (kind == SaveSchema.KindText && text is string t)
        {
            value = StoredValue.Of(t);
            return true;
        }
        return false;
    }
}
