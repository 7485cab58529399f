namespace Sable.ContentServer;

/// <summary>
/// The server's settings, bound from the "ContentServer" section of the configuration
/// (appsettings.json, environment variables such as ContentServer__SigningKey, or the command line).
/// </summary>
public sealed class ContentServerSettings
{
    public const string SectionName = "ContentServer";

    /// <summary>Folder holding promo/&lt;game&gt;/ and special/&lt;game&gt;/. Relative paths start at the working directory (the project folder under dotnet run).</summary>
    public string ContentDirectory { get; set; } = "";

    /// <summary>SQLite file of redeem codes. Relative paths start at the working directory (the project folder under dotnet run).</summary>
    public string DatabasePath { get; set; } = "";

    /// <summary>
    /// When set, the codes live in this PostgreSQL database instead, shared by every instance given the
    /// same string ("Host=db;Database=sable;Username=sable"; the password through the environment,
    /// ContentServer__PostgresConnectionString, or a password file, never in appsettings.json).
    /// </summary>
    public string PostgresConnectionString { get; set; } = "";

    /// <summary>Appended to a code before hashing; the game holds the same value.</summary>
    public string SigningKey { get; set; } = "";

    /// <summary>Redeem requests one client address may make in a minute, right or wrong.</summary>
    public int RedeemRequestsPerMinute { get; set; } = 30;

    /// <summary>
    /// Wrong guesses (unknown code, bad signature, spent code) one client address may make in
    /// <see cref="RedeemWrongGuessMinutes"/>: a player who mistypes a code a few times never meets it.
    /// </summary>
    public int RedeemWrongGuesses { get; set; } = 10;

    public int RedeemWrongGuessMinutes { get; set; } = 10;

    /// <summary>
    /// Addresses of the proxies in front of the server whose X-Forwarded-For is believed. Empty: the
    /// connection's own address counts, and the header is ignored (any client could write it).
    /// </summary>
    public string[] TrustedProxies { get; set; } = [];

    /// <summary>The problems that keep the server from starting, empty when the settings are usable.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(ContentDirectory)) problems.Add("ContentServer:ContentDirectory is not set");
        else if (!Directory.Exists(ContentDirectory)) problems.Add($"content directory {Path.GetFullPath(ContentDirectory)} does not exist");
        if (string.IsNullOrWhiteSpace(DatabasePath) && string.IsNullOrWhiteSpace(PostgresConnectionString))
            problems.Add("neither ContentServer:DatabasePath nor ContentServer:PostgresConnectionString is set");
        if (string.IsNullOrEmpty(SigningKey)) problems.Add("ContentServer:SigningKey is not set");
        if (RedeemRequestsPerMinute < 1) problems.Add("ContentServer:RedeemRequestsPerMinute must be at least 1");
        if (RedeemWrongGuesses < 1) problems.Add("ContentServer:RedeemWrongGuesses must be at least 1");
        if (RedeemWrongGuessMinutes < 1) problems.Add("ContentServer:RedeemWrongGuessMinutes must be at least 1");
        foreach (var proxy in TrustedProxies)
            if (!System.Net.IPAddress.TryParse(proxy, out _)) problems.Add($"ContentServer:TrustedProxies holds \"{proxy}\", which is not an IP address");
        return problems;
    }
}
