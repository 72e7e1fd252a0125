using System.Data.Common;
using Dapper;
using Npgsql;

namespace Tumblecrest.Server.Accounts;

/// <summary>
/// The accounts in a PostgreSQL database, which any number of server processes may share: every rule that must
/// hold across them (one name, one redemption of a code) is a key of the database's.
/// </summary>
public sealed class PostgresAccountStore : SqlAccountStore, IAsyncDisposable
{
    // Laying the schema from two processes at once would race on the catalogue; the lock serialises it.
    private const long SchemaLock = 0x54756d626c65;

    private readonly NpgsqlDataSource source;
    private readonly SemaphoreSlim schemaGate = new(1, 1);
    private bool created;

    public PostgresAccountStore(string connectionString)
    {
        source = NpgsqlDataSource.Create(connectionString);
    }

    protected override async Task<DbConnection> OpenAsync()
    {
        var connection = await source.OpenConnectionAsync();
        if (!created)
        {
            await CreateSchemaAsync(connection);
        }
        return connection;
    }

    protected override bool IsUniqueViolation(DbException e) => e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public async ValueTask DisposeAsync()
    {
        await source.DisposeAsync();
        schemaGate.Dispose();
    }

    private async Task CreateSchemaAsync(NpgsqlConnection connection)
    {
        await schemaGate.WaitAsync();
        try
        {
            if (created)
                return;
            await using var transaction = await connection.BeginTransactionAsync();
            await connection.ExecuteAsync("SELECT pg_advisory_xact_lock(@SchemaLock)", new { SchemaLock }, transaction);
            await connection.ExecuteAsync(Tables, transaction: transaction);
            await transaction.CommitAsync();
            created = true;
        }
        finally
        {
            schemaGate.Release();
        }
    }
}
