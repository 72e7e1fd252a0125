using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Accounts;

/// <summary>The accounts in one SQLite file in the server's data folder: the default, for one server process.</summary>
public sealed class SqliteAccountStore : SqlAccountStore
{
    private readonly string connectionString;
    private readonly Lazy<bool> created;

    /// <summary>The file and its folder are made on first use, so a server nobody signs up to leaves no trace.</summary>
    public SqliteAccountStore(string file)
    {
        connectionString = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        // A failure is not kept: the next request tries again, and the schema is safe to lay twice.
        created = new Lazy<bool>(() => CreateSchema(file), LazyThreadSafetyMode.PublicationOnly);
    }

    protected override async Task<DbConnection> OpenAsync()
    {
        _ = created.Value;
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        // Writers queue for the file rather than fail at once when two requests write together.
        await connection.ExecuteAsync("PRAGMA busy_timeout = 5000");
        return connection;
    }

    protected override bool IsUniqueViolation(DbException e) => e is SqliteException { SqliteErrorCode: 19 };

    private bool CreateSchema(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        connection.Execute("PRAGMA journal_mode = WAL;" + Tables);
        return true;
    }
}
