namespace Sable.ContentServer.Tests;

/// <summary>A fact that is reported skipped, with the reason, where no PostgreSQL server is set up.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresServer.ConnectionString is null) Skip = PostgresServer.SkipReason;
    }
}
