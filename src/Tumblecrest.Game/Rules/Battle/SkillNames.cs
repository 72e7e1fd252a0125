using System.Globalization;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>What a monster's physical action does, read off its name.</summary>
public enum MonsterMove
{
    BodyBlow,
    Root,
    Zone,
    CounterAttack,
    Countdown,
    Other,
}

/// <summary>The skill names that carry a meaning of their own.</summary>
public static class SkillNames
{
    public const string Counter = "counter";
    public const string CounterAttack = "counterAttack";
    public const string BodyBlow = "bodyBlow";
    public const string Summon = "summon";
    public const string Reversal = "reversal";
    public const string Miss = "miss";

    public static MonsterMove MoveOf(string name) => name switch
    {
        BodyBlow => MonsterMove.BodyBlow,
        CounterAttack => MonsterMove.CounterAttack,
        "spinningSlash" or "toxicSpores" => MonsterMove.Zone,
        _ when name.Contains("root", StringComparison.Ordinal) => MonsterMove.Root,
        _ when name.Contains("count", StringComparison.Ordinal) => MonsterMove.Countdown,
        _ => MonsterMove.Other,
    };

    /// <summary>The number formed by every digit of the name in order ("root3" is 3, "count10" is 10); 0 without digits.</summary>
    public static int Digits(string name)
    {
        var digits = new string([.. name.Where(char.IsAsciiDigit)]);
        return digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}
