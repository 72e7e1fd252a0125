namespace Tumblecrest.Server.Scripts;

/// <summary>
/// One code of the operator's list: what it grants (the game's display key, present type, reward name and count)
/// and until when. Codes are compared exactly, letter case included.
/// </summary>
public sealed record RewardCode
{
    public required string Code { get; init; }
    public required string Exp { get; init; }
    public string Type { get; init; } = "";
    public required string RewardName { get; init; }
    public int Count { get; init; } = 1;

    /// <summary>The last moment the code is good for; none means always.</summary>
    public DateTimeOffset? Deadline { get; init; }

    /// <summary>The five fields of an answer, with the status last. No field may hold a comma.</summary>
    public string Answer(string status) => string.Join(',', Exp, Type, RewardName, Count.ToString(System.Globalization.CultureInfo.InvariantCulture), status);

    public bool IsWellFormed => Code.Length > 0 && new[] { Exp, Type, RewardName }.All(f => !f.Contains(',')) && Count > 0;
}

/// <summary>An account of the other game as the operator lists it: the framework's hash of its password, and the five reward flags it has earned.</summary>
public sealed record LinkAccount
{
    public required string Name { get; init; }
    public required string PasswordHash { get; init; }
    public required bool[] Earned { get; init; }
}
