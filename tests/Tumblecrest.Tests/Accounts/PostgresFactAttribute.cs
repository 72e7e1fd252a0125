namespace Tumblecrest.Tests.Accounts;

/// <summary>
/// A test that needs the PostgreSQL server that ./test starts on loopback, named by TUMBLECREST_TEST_POSTGRES.
/// Without one it is skipped, saying why, except in CI, where it runs and fails.
/// </summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "TUMBLECREST_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (Connection is null && Environment.GetEnvironmentVariable("CI") is not ("true" or "1"))
            Skip = $"no PostgreSQL server: {Variable} is not set (./test starts one)";
    }

    public static string? Connection => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public static string Required => Connection ?? throw new InvalidOperationException($"{Variable} must name a PostgreSQL database in CI.");
}
