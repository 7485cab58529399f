using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Sable.ContentServer;

/// <summary>
/// The redeem codes in their own table of a SQLite file: the server's embedded default, for one
/// machine. Every value goes in as a parameter. A code is marked used by one conditional UPDATE, so
/// two requests racing for the same code cannot both win, even from two servers on the one file.
/// </summary>
public sealed class SqliteRedeemCodeStore : IRedeemCodeStore, IDisposable
{
    private readonly string _connectionString;
    private readonly TimeProvider _time;

    // Redeems take turns here, one at a time in this process, on a connection kept for them. SQLite
    // writes one at a time anyway, and a connection waiting for the file's lock sleeps in growing steps,
    // which under a burst of requests left some waiting over a second; a turn here holds no thread. The
    // connection is only ever used by the request holding the turn, so no pool can share it out.
    private readonly SemaphoreSlim _redeemTurn = new(1, 1);
    private SqliteConnection? _redeemConnection;

    public SqliteRedeemCodeStore(string databasePath, TimeProvider time)
    {
        var fullPath = Path.GetFullPath(databasePath);
        Description = "SQLite file " + fullPath;
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Every other call opens a connection of its own. The driver's shared pool can hand one
            // connection to two requests at once, or close it under one, when connections are
            // taken from it on many threads or it is cleared meanwhile; a redeem is rare enough
            // that the open costs nothing worth that (redeems keep theirs: see _redeemTurn).
            Pooling = false,
            DefaultTimeout = 10,
        }.ToString();
        _time = time;
        CreateSchema();
    }

    public string Description { get; }

    public bool Add(string code, string prize)
    {
        RedeemCodeRules.ValidateNew(code, prize);
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            "INSERT INTO redeem_codes (code, prize, used, created_at) VALUES ($code, $prize, 0, $now) " +
            "ON CONFLICT (code) DO NOTHING";
        command.Parameters.AddWithValue("$code", code);
        command.Parameters.AddWithValue("$prize", prize);
        command.Parameters.AddWithValue("$now", Stamp(_time.GetUtcNow()));
        return command.ExecuteNonQuery() == 1;
    }

    public async Task<RedeemResult> RedeemAsync(string code)
    {
        await _redeemTurn.WaitAsync();
        try
        {
            _redeemConnection ??= Open();
            return Redeem(_redeemConnection, code);
        }
        catch
        {
            // A connection that failed once (the disk, a lock held past the timeout) is not trusted again.
            _redeemConnection?.Dispose();
            _redeemConnection = null;
            throw;
        }
        finally
        {
            _redeemTurn.Release();
        }
    }

    private RedeemResult Redeem(SqliteConnection connection, string code)
    {
        using (var update = connection.CreateCommand())
        {
            update.CommandText =
                "UPDATE redeem_codes SET used = 1, used_at = $now WHERE code = $code AND used = 0 RETURNING prize";
            update.Parameters.AddWithValue("$code", code);
            update.Parameters.AddWithValue("$now", Stamp(_time.GetUtcNow()));
            using var reader = update.ExecuteReader();
            // The row comes back only when this very statement changed it: rows affected is 1.
            if (reader.Read()) return RedeemResult.Paid(reader.GetString(0));
        }

        using var exists = connection.CreateCommand();
        exists.CommandText = "SELECT 1 FROM redeem_codes WHERE code = $code";
        exists.Parameters.AddWithValue("$code", code);
        return exists.ExecuteScalar() is null ? RedeemResult.Unknown : RedeemResult.Used;
    }

    public RedeemCode? Find(string code)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT code, prize, used, created_at, used_at FROM redeem_codes WHERE code = $code";
        command.Parameters.AddWithValue("$code", code);
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadRow(reader) : null;
    }

    public IReadOnlyList<RedeemCode> All()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT code, prize, used, created_at, used_at FROM redeem_codes ORDER BY created_at, code";
        using var reader = command.ExecuteReader();
        var rows = new List<RedeemCode>();
        while (reader.Read()) rows.Add(ReadRow(reader));
        return rows;
    }

    public void Dispose()
    {
        _redeemConnection?.Dispose();
        _redeemConnection = null;
        _redeemTurn.Dispose();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    private void CreateSchema()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            "PRAGMA journal_mode = WAL;" +
            "CREATE TABLE IF NOT EXISTS redeem_codes (" +
            " code TEXT NOT NULL PRIMARY KEY," +
            " prize TEXT NOT NULL," +
            " used INTEGER NOT NULL DEFAULT 0 CHECK (used IN (0, 1))," +
            " created_at TEXT NOT NULL," +
            " used_at TEXT)";
        command.ExecuteNonQuery();
    }

    private static RedeemCode ReadRow(SqliteDataReader reader) => new(
        reader.GetString(0),
        reader.GetString(1),
        reader.GetInt64(2) == 1,
        Parse(reader.GetString(3)),
        reader.IsDBNull(4) ? null : Parse(reader.GetString(4)));

    private static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    private static DateTimeOffset Parse(string stamp) =>
        DateTimeOffset.Parse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
}
