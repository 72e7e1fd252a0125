namespace Tumblecrest.Game.Account;

/// <summary>Which daily counter a daily mission's quest reads.</summary>
internal static class DailyQuests
{
    public const string AllQuestClear = "AllQuestClear";

    /// <summary>The counter's parameter name, or null for "AllQuestClear" and quests that count nothing.</summary>
    public static string? CounterOf(string quest) => quest switch
    {
        "DoBattle" => "BattleCount",
        "DoRaidBattle" => "RaidBattleCount",
        // A roulette quest names its number, as in "GetRouletto6": the counter is that number.
        _ when quest.Contains("GetRouletto", StringComparison.Ordinal) => new string([.. quest.Where(char.IsAsciiDigit)]),
        "MakeItem" => "MakeItemCount",
        "MakeCook" => "MakeCookCount",
        "MakeDeco" => "MakeDecoCount",
        "GetEgg" => "GetEggCount",
        "ServeMeal" => "ServeMealCount",
        "DoTalk" => "TalkCount",
        "ChangeCloth" => "ChangeClothCount",
        "CMCount" => "CMCount",
        "ShareCount" => "ShareCount",
        _ => null,
    };
}
