/*
 * Runs the code commands in-process and checks their exit codes, their text and the rows they
 * leave behind. Run adds the same --database option to each command line, so successive commands
 * in a test work on one SQLite file, which some tests also open directly through
 * SqliteRedeemCodeStore. xUnit builds a new instance for each test case, so the random folder name
 * keeps the cases apart, and Dispose deletes that folder.
 */
namespace Sable.ContentServer.Tests;

public sealed class CodeCommandsTests : IDisposable
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), "sable-codes-" + Guid.NewGuid().ToString("N"), "redeem.db");

    private (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = CodeCommands.Run([.. args, "--database", _database], output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void Added_codes_are_listed_unused_and_a_second_add_changes_nothing()
    {
        Assert.Equal(0, Run("add-code", "WINTER26", "100 coins").Exit);

        var again = Run("add-code", "WINTER26", "500 coins");
        var listed = Run("list-codes");

        Assert.Equal(1, again.Exit);
        Assert.Contains("exists already", again.Error);
        // The first prize must survive: 100 coins, not the 500 of the refused second add.
        Assert.Equal("WINTER26\tunused\t100 coins", listed.Output.Trim());
    }

    [Fact]
    public void Generated_codes_are_distinct_stored_and_printed()
    {
        // The arguments are count, prize and code length: 25 codes of 8 characters.
        var (exit, output, _) = Run("generate-codes", "25", "1 chest", "8");

        var codes = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, exit);
        Assert.Equal(25, codes.Distinct().Count());
        Assert.All(codes, code => Assert.Equal(8, code.Length));
        var store = new SqliteRedeemCodeStore(_database, TimeProvider.System);
        Assert.All(codes, code => Assert.Equal("1 chest", store.Find(code)!.Prize));
    }

    [Fact]
    public async Task A_spent_code_is_listed_as_used()
    {
        Run("add-code", "SPENT1", "10 clams");
        using (var store = new SqliteRedeemCodeStore(_database, TimeProvider.System)) await store.RedeemAsync("SPENT1");

        Assert.Matches(@"^SPENT1\tused \d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ\t10 clams$", Run("list-codes").Output.Trim());
    }

    [Theory]
    [InlineData("add-code", "ONLYCODE")]
    [InlineData("add-code", "", "1 chest")]
    [InlineData("add-code", "BAD\u0007CODE", "1 chest")]
    [InlineData("generate-codes", "0", "1 chest")]
    [InlineData("generate-codes", "many", "1 chest")]
    [InlineData("generate-codes", "5", "1 chest", "4")]
    [InlineData("add-code", "DRAGONS", "3 dragons")]
    [InlineData("add-code", "RICHES", "1000000 coins")]
    [InlineData("add-code", "NOTHING", "0 clams")]
    [InlineData("add-code", "WORDS", "a nice prize")]
    [InlineData("generate-codes", "5", "2 epic chests")]
    [InlineData("list-codes", "extra")]
    public void Wrong_use_fails_and_adds_nothing(params string[] args)
    {
        var (exit, _, error) = Run(args);

        Assert.NotEqual(0, exit);
        Assert.NotEmpty(error);
        // The table itself is read, since an error text alone would not show that nothing was
        // stored.
        Assert.Empty(new SqliteRedeemCodeStore(_database, TimeProvider.System).All());
    }

    public void Dispose()
    {
        // Pooled connections can hold the file open after their store is done, which would block
        // the delete on some systems.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is ignored as well.
        try { Directory.Delete(Path.GetDirectoryName(_database)!, recursive: true); }
        catch (IOException) { }
    }
}
