using Dapper;
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Accounts;

/// <summary>
/// The accounts in one SQLite file. The queries keep to SQL that PostgreSQL reads the same way;
/// only the schema set-up below is SQLite's own.
/// </summary>
public sealed class SqliteAccountStore : IAccountStore
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS users (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            record TEXT NOT NULL,
            created_at BIGINT NOT NULL,
            updated_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS tokens (
            token_hash TEXT PRIMARY KEY,
            user_id TEXT NOT NULL,
            expires_at BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS tokens_by_user ON tokens (user_id);
        CREATE TABLE IF NOT EXISTS deleted_names (
            name TEXT PRIMARY KEY,
            deleted_at BIGINT NOT NULL);
        """;

    private readonly string connectionString;
    private readonly Lazy<bool> created;

    /// <summary>The file and its folder are made on first use, so a server nobody signs up to leaves no trace.</summary>
    public SqliteAccountStore(string file)
    {
        connectionString = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        // A failure is not kept: the next request tries again, and the schema is safe to lay twice.
        created = new Lazy<bool>(() => CreateSchema(file), LazyThreadSafetyMode.PublicationOnly);
    }

    public async Task<bool> TryCreateAsync(StoredUser user, string recordJson, DateTimeOffset now)
    {
        await using var connection = Open();
        await using var transaction = await connection.BeginTransactionAsync();
        var taken = await connection.ExecuteScalarAsync<long>(
            "SELECT (SELECT COUNT(*) FROM users WHERE name = @Name) + (SELECT COUNT(*) FROM deleted_names WHERE name = @Name)",
            new { user.Name }, transaction);
        if (taken > 0)
            return false;
        try
        {
            await connection.ExecuteAsync(
                "INSERT INTO users (id, name, password_hash, record, created_at, updated_at) VALUES (@Id, @Name, @PasswordHash, @Record, @Now, @Now)",
                new { user.Id, user.Name, user.PasswordHash, Record = recordJson, Now = now.ToUnixTimeSeconds() }, transaction);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 19)
        {
            // Another sign-up took the name between the check and the insert.
            return false;
        }
        await transaction.CommitAsync();
        return true;
    }

    public async Task<StoredUser?> FindByNameAsync(string name)
    {
        await using var connection = Open();
        return await connection.QuerySingleOrDefaultAsync<StoredUser>(
            "SELECT id AS Id, name AS Name, password_hash AS PasswordHash FROM users WHERE name = @name", new { name });
    }

    public async Task<bool> WasDeletedAsync(string name)
    {
        await using var connection = Open();
        return await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM deleted_names WHERE name = @name", new { name }) > 0;
    }

    public async Task ReplacePasswordHashAsync(string userId, string passwordHash)
    {
        await using var connection = Open();
        await connection.ExecuteAsync("UPDATE users SET password_hash = @passwordHash WHERE id = @userId", new { userId, passwordHash });
    }

    public async Task AddTokenAsync(string tokenHash, string userId, DateTimeOffset expires, DateTimeOffset now)
    {
        await using var connection = Open();
        await using var transaction = await connection.BeginTransactionAsync();
        await connection.ExecuteAsync("DELETE FROM tokens WHERE user_id = @userId AND expires_at <= @now",
            new { userId, now = now.ToUnixTimeSeconds() }, transaction);
        await connection.ExecuteAsync("INSERT INTO tokens (token_hash, user_id, expires_at) VALUES (@tokenHash, @userId, @expires)",
            new { tokenHash, userId, expires = expires.ToUnixTimeSeconds() }, transaction);
        await transaction.CommitAsync();
    }

    public async Task<string?> FindUserByTokenAsync(string tokenHash, DateTimeOffset now)
    {
        await using var connection = Open();
        return await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT user_id FROM tokens WHERE token_hash = @tokenHash AND expires_at > @now",
            new { tokenHash, now = now.ToUnixTimeSeconds() });
    }

    public async Task<string?> ReadRecordAsync(string userId)
    {
        await using var connection = Open();
        return await connection.QuerySingleOrDefaultAsync<string>("SELECT record FROM users WHERE id = @userId", new { userId });
    }

    public async Task<bool> WriteRecordAsync(string userId, string recordJson, DateTimeOffset now)
    {
        await using var connection = Open();
        await using var transaction = await connection.BeginTransactionAsync();
        var changed = await connection.ExecuteAsync("UPDATE users SET record = @recordJson, updated_at = @now WHERE id = @userId",
            new { userId, recordJson, now = now.ToUnixTimeSeconds() }, transaction);
        await transaction.CommitAsync();
        return changed == 1;
    }

    public async Task DeleteAsync(string userId, DateTimeOffset now)
    {
        await using var connection = Open();
        await using var transaction = await connection.BeginTransactionAsync();
        var name = await connection.QuerySingleOrDefaultAsync<string>("SELECT name FROM users WHERE id = @userId", new { userId }, transaction);
        await connection.ExecuteAsync("DELETE FROM tokens WHERE user_id = @userId", new { userId }, transaction);
        await connection.ExecuteAsync("DELETE FROM users WHERE id = @userId", new { userId }, transaction);
        if (name != null)
        {
            await connection.ExecuteAsync("INSERT INTO deleted_names (name, deleted_at) VALUES (@name, @now)",
                new { name, now = now.ToUnixTimeSeconds() }, transaction);
        }
        await transaction.CommitAsync();
    }

    private bool CreateSchema(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        connection.Execute(Schema);
        return true;
    }

    private SqliteConnection Open()
    {
        _ = created.Value;
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }
}
