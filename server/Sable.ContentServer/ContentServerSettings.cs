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

    /// <summary>The problems that keep the server from starting, empty when the settings are usable.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(ContentDirectory)) problems.Add("ContentServer:ContentDirectory is not set");
        else if (!Directory.Exists(ContentDirectory)) problems.Add($"content directory {Path.GetFullPath(ContentDirectory)} does not exist");
        if (string.IsNullOrWhiteSpace(DatabasePath) && string.IsNullOrWhiteSpace(PostgresConnectionString))
            problems.Add("neither ContentServer:DatabasePath nor ContentServer:PostgresConnectionString is set");
        if (string.IsNullOrEmpty(SigningKey)) problems.Add("ContentServer:SigningKey is not set");
        return problems;
    }
}
