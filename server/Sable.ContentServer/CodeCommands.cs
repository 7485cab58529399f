/*
 * Adds codes to the redeem code table and prints them from the command line. IsCommand decides
 * whether the arguments name a command, and Run relies on that check having passed. Run splits the
 * words from the switches, checks the prize, builds the configuration, opens one store, hands it
 * to the matching command and disposes it at the end. Messages go to the two writers passed in,
 * and the int returned is 0 for success, 1 for a duplicate code or database failure, and 2 for bad
 * input or settings.
 */
using System.Security.Cryptography;
using Sable.Game;

namespace Sable.ContentServer;

/// <summary>
/// The maintainer's commands for the code table: add-code, generate-codes and list-codes.
/// They read the same configuration as the server, so they work on the same database.
/// </summary>
public static class CodeCommands
{
    // No 0/O or 1/I/L: players type these codes from a screen or a card.
    private const string GeneratedAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";
    public const int MaxGenerated = 100_000;

    public static bool IsCommand(string[] args) =>
        args.Length > 0 && args[0] is "add-code" or "generate-codes" or "list-codes" or "help" or "--help";

    /// <summary>Runs a command and returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Reads args[0] unguarded, so an empty array throws here. Help returns before any
        // configuration is read and so works with no database set.
        if (args[0] is "help" or "--help")
        {
            output.WriteLine(Usage);
            return 0;
        }

        var (positional, options) = Split(args);
        // Runs before the database is opened, so a bad prize leaves no trace. The prize must be
        // one quoted argument: add-code ABC 250 coins gives four words and tests only "250".
        if (positional[0] is "add-code" or "generate-codes" && positional.Count >= 3 && !RedeemPrize.TryParse(positional[2], out _))
        {
            error.WriteLine($"the game pays no prize \"{positional[2]}\": write a count and a kind, such as \"250 coins\" or " +
                            $"\"5 clams\" (1 to {RedeemPrize.MaxAmount}), \"1 chest\" or \"1 character\"; nothing was added");
            return 2;
        }
        // Later sources win: a switch overrides an environment variable, which overrides
        // appsettings.json.
        var configuration = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(options, ContentServerApp.SwitchMappings.ToDictionary())
            .Build();
        var settings = ContentServerApp.ReadSettings(configuration);
        if (string.IsNullOrWhiteSpace(settings.DatabasePath) && string.IsNullOrWhiteSpace(settings.PostgresConnectionString))
        {
            error.WriteLine("neither ContentServer:DatabasePath nor ContentServer:PostgresConnectionString is set");
            return 2;
        }

        // Declared outside the try so that finally can reach it; it stays null when opening
        // throws, and disposal is then skipped.
        IRedeemCodeStore? store = null;
        try
        {
            store = RedeemDatabase.From(settings).Open(TimeProvider.System);
            return positional[0] switch
            {
                "add-code" when positional.Count == 3 => AddCode(store, positional[1], positional[2], output, error),
                "generate-codes" when positional.Count is 3 or 4 => Generate(store, positional, output, error),
                "list-codes" when positional.Count == 1 => List(store, output),
                _ => UsageError(error),
            };
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }
        catch (System.Data.Common.DbException e)
        {
            error.WriteLine("the code database could not be used: " + e.Message);
            return 1;
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    public const string Usage =
        "usage:\n" +
        "  add-code CODE PRIZE                  add one unused code\n" +
        "  generate-codes COUNT PRIZE [LENGTH]  add COUNT random codes (LENGTH 6 to 32, default 10) and print them\n" +
        "  list-codes                           print every code with its prize and state\n" +
        "options: --database FILE (default from appsettings.json), or --postgres CONNECTION for a PostgreSQL database";

    private static int AddCode(IRedeemCodeStore store, string code, string prize, TextWriter output, TextWriter error)
    {
        if (!store.Add(code, prize))
        {
            error.WriteLine($"code {code} exists already; nothing changed");
            return 1;
        }
        output.WriteLine($"added {code}: {prize}");
        return 0;
    }

    private static int Generate(IRedeemCodeStore store, IReadOnlyList<string> positional, TextWriter output, TextWriter error)
    {
        if (!int.TryParse(positional[1], out var count) || count < 1 || count > MaxGenerated)
        {
            error.WriteLine($"COUNT must be 1 to {MaxGenerated}");
            return 2;
        }
        var length = 10;
        // A failed TryParse sets length to 0, but that path returns, so the default of 10 survives
        // only when LENGTH is absent.
        if (positional.Count == 4 && (!int.TryParse(positional[3], out length) || length < 6 || length > 32))
        {
            error.WriteLine("LENGTH must be 6 to 32");
            return 2;
        }
        // Only a stored code advances the count; a duplicate is drawn again. With 31 characters,
        // length 6 allows about 887 million codes, so repeats stay rare even at MaxGenerated. Each
        // code is printed after its own Add, so a failure midway leaves the earlier ones listed.
        for (var made = 0; made < count;)
        {
            var code = RandomNumberGenerator.GetString(GeneratedAlphabet, length);
            if (!store.Add(code, positional[2])) continue;
            output.WriteLine(code);
            made++;
        }
        return 0;
    }

    private static int List(IRedeemCodeStore store, TextWriter output)
    {
        foreach (var row in store.All())
        {
            // The Z is literal text; no time zone conversion happens here.
            var state = row.Used ? $"used {row.UsedAt:yyyy-MM-dd HH:mm:ss}Z" : "unused";
            output.WriteLine($"{row.Code}\t{state}\t{row.Prize}");
        }
        return 0;
    }

    private static int UsageError(TextWriter error)
    {
        error.WriteLine(Usage);
        return 2;
    }

    private static (List<string> Positional, string[] Options) Split(string[] args)
    {
        var positional = new List<string>();
        var options = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                options.Add(args[i]);
                // A switch without "=" takes the next argument as its value, whatever it is:
                // --database x.db adds two options, --database=x.db one. A switch without a value
                // would therefore swallow a command word after it.
                if (!args[i].Contains('=') && i + 1 < args.Length) options.Add(args[++i]);
            }
            else positional.Add(args[i]);
        }
        return (positional, options.ToArray());
    }
}
