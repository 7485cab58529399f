using System.Security.Cryptography;
using System.Text;

namespace Sable.ContentServer.Tests;

/// <summary>
/// One code, many players at once, spread over two server instances on one database: exactly one
/// request is paid, every other one hears the code is used, and the table shows it spent once.
/// </summary>
public sealed class RedeemRaceTests
{
    private const int Requests = 50;
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(60) };

    [PostgresFact]
    public async Task Fifty_requests_over_two_instances_on_PostgreSQL_pay_exactly_one_prize()
    {
        using var database = PostgresServer.CreateDatabase();
        await Race(RedeemDatabase.Postgres(database.ConnectionString));
    }

    [Fact]
    public async Task Fifty_requests_over_two_instances_on_one_SQLite_file_pay_exactly_one_prize()
    {
        var scratch = Path.Combine(Path.GetTempPath(), "sable-race-" + Guid.NewGuid().ToString("N"));
        try
        {
            await Race(RedeemDatabase.Sqlite(Path.Combine(scratch, "redeem.db")), scratch);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    private static async Task Race(RedeemDatabase database, string? scratch = null)
    {
        scratch ??= Path.Combine(Path.GetTempPath(), "sable-race-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(scratch, "content");
        Directory.CreateDirectory(content);
        try
        {
            // Both instances start together, as they would behind a load balancer: the table is made once.
            var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
            Action<WebApplicationBuilder> capture = builder =>
            {
                builder.Logging.AddProvider(new CapturingLoggerProvider(log));
                LiftedLimits.Apply(builder);
            };
            var starting = await Task.WhenAll(
                ContentServerHost.StartAsync(content, database, ServerFixture.SigningKey, capture),
                ContentServerHost.StartAsync(content, database, ServerFixture.SigningKey, capture));
            await using var first = starting[0];
            await using var second = starting[1];

            const string code = "RACE2026";
            const string prize = "1 legendary chest";
            Assert.True(first.Codes.Add(code, prize));
            // The second instance sees the code the first one added: it is the same table.
            Assert.False(second.Codes.Add(code, "another prize"));

            var hash = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(code + ServerFixture.SigningKey)));
            using var go = new ManualResetEventSlim();
            var requests = Enumerable.Range(0, Requests).Select(i => Task.Run(async () =>
            {
                var server = i % 2 == 0 ? first : second;
                go.Wait();
                using var reply = await Client.GetAsync(
                    $"{server.BaseAddress}redeem/sup.php?action=get&code={code}&hash={hash}&rnd={i}");
                return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
            })).ToArray();
            go.Set();
            var replies = await Task.WhenAll(requests);

            // A failed request names its cause: the servers' errors go into the message.
            var errors = string.Join("\n", log.Where(line => line.Contains(" Error: ") || line.Contains(" Critical: ")));
            Assert.True(replies.All(r => r.Item1 == 200), "Some requests failed:\n" + errors);
            Assert.Single(replies, r => r.Item2 == "Prize:" + prize);
            Assert.Equal(Requests - 1, replies.Count(r => r.Item2 == RedeemReplies.UsedCode));
            var row = Assert.Single(second.Codes.All());
            Assert.Equal((code, prize, true), (row.Code, row.Prize, row.Used));
            Assert.NotNull(row.UsedAt);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }
}
