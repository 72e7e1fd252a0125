using System.Data.Common;
using Dapper;

namespace Tumblecrest.Server.Accounts;

/// <summary>
/// The accounts in an SQL database. Every query here reads the same in SQLite and PostgreSQL; a store only lays
/// its schema, opens its connections and tells a broken unique key from other faults.
/// </summary>
public abstract class SqlAccountStore : IAccountStore
{
    /// <summary>The tables, in SQL both databases take.</summary>
    protected const string Tables = """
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
        CREATE TABLE IF NOT EXISTS redeemed_codes (
            user_id TEXT NOT NULL,
            code TEXT NOT NULL,
            redeemed_at BIGINT NOT NULL,
            PRIMARY KEY (user_id, code));
        """;

    protected abstract Task<DbConnection> OpenAsync();

    /// <summary>True when the fault is a second row for a key that must be unique.</summary>
    protected abstract bool IsUniqueViolation(DbException e);

    public async Task<bool> TryCreateAsync(StoredUser user, string recordJson, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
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
            await transaction.CommitAsync();
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            // Another sign-up took the name between the check and the insert.
            return false;
        }
        return true;
    }

    public async Task<StoredUser?> FindByNameAsync(string name)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<StoredUser>(
            "SELECT id AS Id, name AS Name, password_hash AS PasswordHash FROM users WHERE name = @name", new { name });
    }

    public async Task<bool> WasDeletedAsync(string name)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM deleted_names WHERE name = @name", new { name }) > 0;
    }

    public async Task ReplacePasswordHashAsync(string userId, string passwordHash)
    {
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync("UPDATE users SET password_hash = @passwordHash WHERE id = @userId", new { userId, passwordHash });
    }

    public async Task AddTokenAsync(string tokenHash, string userId, DateTimeOffset expires, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await connection.ExecuteAsync("DELETE FROM tokens WHERE user_id = @userId AND expires_at <= @now",
            new { userId, now = now.ToUnixTimeSeconds() }, transaction);
        await connection.ExecuteAsync("INSERT INTO tokens (token_hash, user_id, expires_at) VALUES (@tokenHash, @userId, @expires)",
            new { tokenHash, userId, expires = expires.ToUnixTimeSeconds() }, transaction);
        await transaction.CommitAsync();
    }

    public async Task<string?> FindUserByTokenAsync(string tokenHash, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT user_id FROM tokens WHERE token_hash = @tokenHash AND expires_at > @now",
            new { tokenHash, now = now.ToUnixTimeSeconds() });
    }

    public async Task<string?> ReadRecordAsync(string userId)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<string>("SELECT record FROM users WHERE id = @userId", new { userId });
    }

    public async Task<bool> WriteRecordAsync(string userId, string recordJson, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
        var changed = await connection.ExecuteAsync("UPDATE users SET record = @recordJson, updated_at = @now WHERE id = @userId",
            new { userId, recordJson, now = now.ToUnixTimeSeconds() });
        return changed == 1;
    }

    public async Task DeleteAsync(string userId, DateTimeOffset now, string? successorId = null)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        var name = await connection.QuerySingleOrDefaultAsync<string>("SELECT name FROM users WHERE id = @userId", new { userId }, transaction);
        await connection.ExecuteAsync("DELETE FROM tokens WHERE user_id = @userId", new { userId }, transaction);
        if (successorId != null && successorId != userId)
        {
            // A code both accounts redeemed stays once; the successor's own row wins.
            await connection.ExecuteAsync("""
                INSERT INTO redeemed_codes (user_id, code, redeemed_at)
                SELECT @successorId, code, redeemed_at FROM redeemed_codes WHERE user_id = @userId
                ON CONFLICT (user_id, code) DO NOTHING
                """, new { userId, successorId }, transaction);
        }
        await connection.ExecuteAsync("DELETE FROM redeemed_codes WHERE user_id = @userId", new { userId }, transaction);
        await connection.ExecuteAsync("DELETE FROM users WHERE id = @userId", new { userId }, transaction);
        if (name != null)
        {
            await connection.ExecuteAsync("INSERT INTO deleted_names (name, deleted_at) VALUES (@name, @now)",
                new { name, now = now.ToUnixTimeSeconds() }, transaction);
        }
        await transaction.CommitAsync();
    }

    public async Task<bool> TryRedeemAsync(string userId, string code, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
        try
        {
            // The key is the guard: of two requests at once only one row goes in.
            await connection.ExecuteAsync("INSERT INTO redeemed_codes (user_id, code, redeemed_at) VALUES (@userId, @code, @now)",
                new { userId, code, now = now.ToUnixTimeSeconds() });
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            return false;
        }
        return true;
    }
}
