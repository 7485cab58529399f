/*
 * Keeps redeem codes in one table of a SQLite file. The constructor makes the folder, fixes the
 * connection string and creates the table, and every later operation opens its own connection
 * through Open and disposes it before returning. Times are stored as text: Stamp writes them and
 * Parse reads them back, while ReadRow turns a result row into a RedeemCode for both the single
 * lookup and the full listing.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Sable.ContentServer;

/// <summary>
/// The redeem codes in their own SQLite table. Every value goes in as a parameter. A code is
/// marked used by one conditional UPDATE, so two requests racing for the same code cannot both win.
/// </summary>
public sealed class RedeemCodeStore
{
    /// <summary>
    /// Counts UTF-16 units, as string.Length does, so a character outside the basic plane uses two
    /// of the 64.
    /// </summary>
    public const int MaxCodeLength = 64;
    public const int MaxPrizeLength = 1024;

    private readonly string _connectionString;
    private readonly TimeProvider _time;

    public RedeemCodeStore(string databasePath, TimeProvider time)
    {
        var fullPath = Path.GetFullPath(databasePath);
        // SQLite can create a missing file but not a missing folder, so this must come before
        // CreateSchema opens the first connection.
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        // ReadWriteCreate makes the file on first open. The timeout is in seconds: a command that
        // finds the database locked keeps retrying that long before it fails.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        _time = time;
        CreateSchema();
    }

    /// <summary>Adds an unused code. False when the code is already in the table.</summary>
    public bool Add(string code, string prize)
    {
        ValidateCode(code);
        // An empty prize passes, as does one of exactly 1024 characters; 1025 throws before a
        // connection is opened.
        if (prize.Length > MaxPrizeLength) throw new ArgumentException($"a prize is at most {MaxPrizeLength} characters", nameof(prize));
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            "INSERT INTO redeem_codes (code, prize, used, created_at) VALUES ($code, $prize, 0, $now) " +
            "ON CONFLICT (code) DO NOTHING";
        command.Parameters.AddWithValue("$code", code);
        command.Parameters.AddWithValue("$prize", prize);
        command.Parameters.AddWithValue("$now", Stamp(_time.GetUtcNow()));
        // An existing code turns the INSERT into a no-op with 0 rows affected, so the caller gets
        // false and the old row stays untouched.
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>Marks the code used if it exists and is unused, and hands back its prize.</summary>
    public RedeemOutcome TryRedeem(string code, out string prize)
    {
        // Stays empty for the Unknown and AlreadyUsed outcomes; only a successful update replaces
        // it.
        prize = "";
        using var connection = Open();
        using (var update = connection.CreateCommand())
        {
            update.CommandText =
                "UPDATE redeem_codes SET used = 1, used_at = $now WHERE code = $code AND used = 0 RETURNING prize";
            update.Parameters.AddWithValue("$code", code);
            update.Parameters.AddWithValue("$now", Stamp(_time.GetUtcNow()));
            using var reader = update.ExecuteReader();
            // The row comes back only when this very statement changed it: rows affected is 1.
            if (reader.Read())
            {
                prize = reader.GetString(0);
                return RedeemOutcome.Redeemed;
            }
        }

        // The update's reader and command are closed by now, so this runs on the same connection
        // with no statement pending. A row found here is a used one, because nothing in the class
        // resets the flag.
        using var exists = connection.CreateCommand();
        exists.CommandText = "SELECT 1 FROM redeem_codes WHERE code = $code";
        exists.Parameters.AddWithValue("$code", code);
        return exists.ExecuteScalar() is null ? RedeemOutcome.Unknown : RedeemOutcome.AlreadyUsed;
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
        // Sorting the text column gives time order because Stamp writes a fixed-width UTC form;
        // the code breaks ties between equal times.
        command.CommandText = "SELECT code, prize, used, created_at, used_at FROM redeem_codes ORDER BY created_at, code";
        using var reader = command.ExecuteReader();
        var rows = new List<RedeemCode>();
        while (reader.Read()) rows.Add(ReadRow(reader));
        return rows;
    }

    /// <summary>Codes are typed by players and travel in a query string: printable and bounded.</summary>
    public static bool IsWellFormedCode(string? code) =>
        code is { Length: > 0 and <= MaxCodeLength } && code.All(c => !char.IsControl(c));

    private static void ValidateCode(string code)
    {
        if (!IsWellFormedCode(code))
            throw new ArgumentException($"a code is 1 to {MaxCodeLength} printable characters", nameof(code));
    }

    /// <summary>
    /// The caller owns the returned connection and must dispose it.
    /// </summary>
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
        // WAL mode lets readers carry on while another connection writes, and it is remembered in
        // the file. IF NOT EXISTS keeps the rows of a table made by an earlier start.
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

    /// <summary>
    /// Columns are read by position, in the order both SELECT lists use. A null used_at means the
    /// code has not been redeemed.
    /// </summary>
    private static RedeemCode ReadRow(SqliteDataReader reader) => new(
        reader.GetString(0),
        reader.GetString(1),
        reader.GetInt64(2) == 1,
        Parse(reader.GetString(3)),
        reader.IsDBNull(4) ? null : Parse(reader.GetString(4)));

    /// <summary>
    /// The "O" format of a UTC time has seven fraction digits and a closing Z, so all stamps have
    /// equal length and compare as text in time order.
    /// </summary>
    private static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored Z already fixes the offset at zero; AssumeUniversal matters only for text that
    /// carries no offset.
    /// </summary>
    private static DateTimeOffset Parse(string stamp) =>
        DateTimeOffset.Parse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
}
