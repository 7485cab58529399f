/*
 * Holds both redeem code stores to one set of expectations: adding, finding, listing, and paying a
 * code once even under parallel redeems. Theories take their backend names from Backends and get a
 * store from Open, which also registers what must be disposed later. The remaining tests cover one
 * backend's own traits: PostgreSQL's pool settings and description, and SQLite's behaviour while
 * its pools are being cleared. Dispose then releases stores, databases and the scratch folder, in
 * that order.
 */
namespace Sable.ContentServer.Tests;

/// <summary>The code table's behaviour, the same on SQLite and (where a server is set up) PostgreSQL.</summary>
public sealed class RedeemCodeStoreTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "sable-codes-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Disposed from front to back: stores are inserted at the front and databases added at the
    /// end, so a store is closed before its database is dropped.
    /// </summary>
    private readonly List<IDisposable> _cleanup = new();

    public static TheoryData<string> Backends()
    {
        var backends = new TheoryData<string> { "sqlite" };
        // Without a server the PostgreSQL cases are left out of the list, so they do not show up
        // as skipped the way a PostgresFact does.
        if (PostgresServer.ConnectionString is not null) backends.Add("postgres");
        return backends;
    }

    /// <summary>
    /// Opens an empty store whose clock stands still at now. On SQLite a second call within one
    /// test would reach the same file; on PostgreSQL each call creates a new database.
    /// </summary>
    private IRedeemCodeStore Open(string backend, DateTimeOffset now)
    {
        var time = new FixedTime(now);
        if (backend == "sqlite")
        {
            var sqlite = new SqliteRedeemCodeStore(Path.Combine(_scratch, "redeem.db"), time);
            _cleanup.Insert(0, sqlite);
            return sqlite;
        }
        var database = PostgresServer.CreateDatabase();
        // Registered before the store is built, so the database is dropped even if the store's
        // constructor throws.
        _cleanup.Add(database);
        var store = new PostgresRedeemCodeStore(database.ConnectionString, time);
        _cleanup.Insert(0, store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task A_code_is_added_once_spent_once_and_remembers_when(string backend)
    {
        var now = new DateTimeOffset(2026, 12, 24, 18, 30, 5, TimeSpan.Zero);
        var codes = Open(backend, now);

        Assert.True(codes.Add("WINTER26", "250 coins"));
        Assert.False(codes.Add("WINTER26", "a different prize"));
        Assert.True(codes.Add("winter26", "codes are case-sensitive"));
        // The stopped clock makes the time of adding exact, so the whole row can be compared; the
        // last value, the time of use, is null until the code is redeemed.
        Assert.Equal(new RedeemCode("WINTER26", "250 coins", false, now, null), codes.Find("WINTER26"));

        Assert.Equal(RedeemResult.Paid("250 coins"), await codes.RedeemAsync("WINTER26"));
        Assert.Equal(new RedeemResult(RedeemOutcome.AlreadyUsed, ""), await codes.RedeemAsync("WINTER26"));
        Assert.Equal(new RedeemResult(RedeemOutcome.Unknown, ""), await codes.RedeemAsync("SUMMER26"));
        // The added time, the prize and the code are unchanged by redeeming; the refused second
        // add and second redeem left no trace either.
        Assert.Equal(new RedeemCode("WINTER26", "250 coins", true, now, now), codes.Find("WINTER26"));
        Assert.Null(codes.Find("SUMMER26"));
        // Ordinal order puts capitals before small letters, which gives one expected order
        // whatever the database's own sorting.
        Assert.Equal(["WINTER26", "winter26"], codes.All().Select(c => c.Code).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task Redeems_at_once_on_one_store_pay_each_code_exactly_once(string backend)
    {
        var codes = Open(backend, DateTimeOffset.UnixEpoch);
        // Twenty codes, BURST00 to BURST19. Request i takes code i % 20, so BURST03 is asked for
        // by requests 3, 23, 43 and so on up to 183.
        var names = Enumerable.Range(0, 20).Select(i => $"BURST{i:D2}").ToArray();
        foreach (var name in names) Assert.True(codes.Add(name, "5 clams"));

        // Ten requests for every code, all at once; on PostgreSQL the statement is prepared midway.
        var results = await Task.WhenAll(Enumerable.Range(0, 200).Select(i => Task.Run(() => codes.RedeemAsync(names[i % names.Length]))));

        Assert.Equal(names.Length, results.Count(r => r == RedeemResult.Paid("5 clams")));
        // 200 requests for 20 codes: 20 are paid and the other 180 must hear that the code is
        // used, with no errors in between.
        Assert.Equal(200 - names.Length, results.Count(r => r == RedeemResult.Used));
        Assert.All(codes.All(), row => Assert.True(row.Used));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task Values_that_look_like_sql_are_only_values(string backend)
    {
        var codes = Open(backend, DateTimeOffset.UnixEpoch);
        const string code = "X'; DROP TABLE redeem_codes; --";

        Assert.True(codes.Add(code, "'); DELETE FROM redeem_codes; --"));
        Assert.Equal(RedeemResult.Paid("'); DELETE FROM redeem_codes; --"), await codes.RedeemAsync(code));
        // The row is still there and still alone, so neither the DROP in the code nor the DELETE
        // in the prize was run.
        Assert.Single(codes.All());
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Malformed_codes_and_long_prizes_are_refused(string backend)
    {
        var codes = Open(backend, DateTimeOffset.UnixEpoch);
        Assert.Throws<ArgumentException>(() => codes.Add("", "x"));
        Assert.Throws<ArgumentException>(() => codes.Add("TAB\tCODE", "x"));
        // One character past the limit, the shortest length that must be refused.
        Assert.Throws<ArgumentException>(() => codes.Add(new string('A', RedeemCodeRules.MaxCodeLength + 1), "x"));
        Assert.Throws<ArgumentException>(() => codes.Add("LONGPRIZE", new string('p', RedeemCodeRules.MaxPrizeLength + 1)));
        Assert.Empty(codes.All());
    }

    /// <summary>
    /// The first row gives the values used when the string is silent: 8 prepared statements and 16
    /// connections. The others show that a stated setting wins, even "Max Auto Prepare=0", which
    /// equals the driver's own default and so must be told apart from an absent one. The third row
    /// spells the keywords without spaces, and they must be recognised all the same.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Username=sable", true, 8, true, 16)]
    [InlineData("Host=db;Username=sable;No Reset On Close=false;Max Auto Prepare=0;Multiplexing=false;Maximum Pool Size=50", false, 0, false, 50)]
    [InlineData("Host=db;Username=sable;noresetonclose=false;maxautoprepare=20;multiplexing=false;maxpoolsize=4", false, 20, false, 4)]
    public void The_redeem_pool_multiplexes_and_prepares_unless_the_connection_string_says(string connection,
        bool noReset, int prepared, bool multiplexing, int connections)
    {
        var settings = new Npgsql.NpgsqlConnectionStringBuilder(connection);
        var redeems = PostgresRedeemCodeStore.ForRedeems(settings);
        // The host is compared too, to show that settings outside the pool are carried over.
        Assert.Equal((noReset, prepared, multiplexing, connections, "db"),
            (redeems.NoResetOnClose, redeems.MaxAutoPrepare, redeems.Multiplexing, redeems.MaxPoolSize, redeems.Host));
        // The plain pool (code commands, the schema) answers synchronous calls: never multiplexed by us.
        Assert.Equal(settings.Multiplexing, PostgresRedeemCodeStore.WithPoolDefaults(settings).Multiplexing);
    }

    [PostgresFact]
    public void The_PostgreSQL_store_names_its_database_without_the_password()
    {
        using var database = PostgresServer.CreateDatabase();
        var withPassword = new Npgsql.NpgsqlConnectionStringBuilder(database.ConnectionString) { Password = "hunter2-secret" };
        // Declared after the database, so it is disposed first and its connections are gone before
        // the drop.
        using var codes = new PostgresRedeemCodeStore(withPassword.ConnectionString, TimeProvider.System);
        Assert.StartsWith("PostgreSQL database sable_test_", codes.Description);
        Assert.DoesNotContain("hunter2", codes.Description);
    }

    [Fact]
    public async Task The_SQLite_store_answers_on_many_threads_while_the_driver_clears_its_pools()
    {
        var codes = Open("sqlite", DateTimeOffset.UnixEpoch);
        Assert.True(codes.Add("THREADS1", "a prize"));
        using var stop = new CancellationTokenSource();
        // Clears the pools without pause for as long as the lookups run, to make a clash between
        // the two likely.
        var clearing = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                Thread.Yield();
            }
        });
        try
        {
            // Without connections of its own per call, a lookup here now and then found its
            // connection closed under it, or shared with another thread.
            Parallel.For(0, 10000, new ParallelOptions { MaxDegreeOfParallelism = 8 },
                _ => Assert.Equal("a prize", codes.Find("THREADS1")?.Prize));
        }
        finally
        {
            // In the finally block because a failed lookup would otherwise leave the loop running
            // into later tests; awaiting it also brings up any exception it threw.
            stop.Cancel();
            await clearing;
        }
    }

    public void Dispose()
    {
        foreach (var item in _cleanup) item.Dispose();
        // SQLite files can stay open in the pool after the stores are disposed, so the pools are
        // emptied before the folder is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
    }

    /// <summary>
    /// A clock that always gives the same instant, so stored times can be compared for equality.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
