namespace Tumblecrest.Game.Account;

/// <summary>A list field that copies chosen columns of every row, each element led by the row key.</summary>
internal sealed record KeyedList(string Field, string Table, string[] Columns);

/// <summary>A list field whose element at position n is the row that <see cref="RowAt"/> names, without the key.</summary>
internal sealed record PositionalList(string Field, string Table, string[] Columns, int Rows, Func<int, string> RowAt);

/// <summary>The record's fields: which parameter or table each copies. The record never holds the password.</summary>
internal static class RecordFields
{
    public const string Device = "Device";
    public const string OSinDetail = "OSinDetail";
    public const string OS = "OS";
    public const string PayGem = "payGem";
    public const string ResetTime = "resetTime";
    public const string LoginTime = "LoginTime";

    public static readonly string[] Texts = ["Language", "name", "icon", "frame", "backColor", LoginTime, "APRecoveryLastTime", ResetTime, "charaCode", "homeChara1", "homeChara2"];

    public static readonly string[] Integers = ["tutorial", "eventPoint", "totalEventPoint", "Lv", "Exp", "coin", "freeGem", PayGem, "AP", "battleProgress"];

    public static readonly string[] Booleans = ["tutorialEnd"];

    /// <summary>The flags that ExpList names when they are set.</summary>
    public static readonly string[] ExpFlags =
    [
        "magicEXP", "poisonEXP", "smallFieldEXP", "distanceFieldEXP", "randomFieldEXP", "chapter2Lock", "chapter5Lock", "kamadoEXP", "flyEXP",
        "summonEXP", "homeDecoEXP", "homeCharaEXP", "battleCharaEXP", "paramEXP", "fieldEXP", "chap2EXP", "sugorokuEXP", "summonMonEXP",
        "turnKeepMEXP", "reversalEXP", "TermsofUse", "likePvP", "likeMulch", "sugorokuRPGEXP", "sugorokuLifeEXP",
    ];

    public static readonly KeyedList[] Keyed =
    [
        new("homeList", "homeTbl", ["set"]),
        new("materialList", "materialTbl", ["have"]),
        new("itemList", "itemTbl", ["have"]),
        new("decoList", "decoTbl", ["have"]),
        new("cookList", "cookTbl", ["have"]),
        new("recipeList", "recipeTbl", ["get"]),
        new("iconList", "iconTbl", ["get"]),
        new("charaList", "charaTbl", ["get", "pile", "FLv", "FP", "Lv", "exp"]),
        new("charaDecoList", "charaTbl", ["equip1", "equip2", "equip3"]),
        new("clothList", "clothTbl", ["get"]),
        new("clothList2", "clothTbl", ["stock", "have"]),
        new("chatList", "chatListTbl", ["get", "read", "notice"]),
        new("noticeList", "noticeTbl", ["read"]),
    ];

    public static readonly PositionalList[] Positional =
    [
        new("presentList", "presentTbl", ["name", "type", "rewardName", "rewardCount", "date", "deadline"], 101, Numbered),
        new("presentLogList", "presentLogTbl", ["name", "type", "rewardName", "rewardCount", "date", "receipt"], 101, Numbered),
        new("stoveList", "stoveTbl", ["open", "endtime", "item"], 4, i => "Stove" + Numbered(i + 1)),
    ];

    public const string DailyMissionList = "dailyMissionList";
    public const string MissionList = "missionList";
    public const string MissionGetList = "missionGetList";
    public const string EventMissionList = "eventMissionList";
    public const string ExpList = "ExpList";
    public const string SendPresentList = "sendPresentList";
    public const string RewardList = "rewardList";
    public const string StampList = "stampList";

    /// <summary>Mission categories whose progress the game measures afresh, so the record keeps no counter for them.</summary>
    public static readonly string[] UncountedMissions = ["GrowMyLv", "GrowLv", "GrowFv", "GetClothes", "CompleteRecipe", "GetIcon"];

    /// <summary>The lists a new account starts with, all empty; clothList2 first comes with the first save.</summary>
    public static IEnumerable<string> SignUpLists() =>
        new[] { DailyMissionList, MissionList, MissionGetList, EventMissionList, ExpList, SendPresentList, RewardList, StampList }
            .Concat(Keyed.Select(k => k.Field).Where(f => f != "clothList2"))
            .Concat(Positional.Select(p => p.Field));

    private static string Numbered(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
