namespace Tumblecrest.Story;

/// <summary>
/// The names of the game's controls and windows that the tutorial's words take: what "Spotlight" can point at and
/// what "WaitActiveTrue" and "WaitActiveFalse" can watch. The game serves exactly these (its tables refuse any other
/// name), and the content checker reports a script that sends a name outside them.
/// </summary>
public static class ScreenNames
{
    /// <summary>What "Spotlight" takes besides a target: "" dims the whole screen, "Clear" takes the spotlight away.</summary>
    public static readonly IReadOnlySet<string> SpotlightWords = new HashSet<string>(StringComparer.Ordinal) { "", "Clear" };

    /// <summary>What the wait words take besides an object: "Clear" forgets the watched object.</summary>
    public static readonly IReadOnlySet<string> WaitWords = new HashSet<string>(StringComparer.Ordinal) { "Clear" };

    public static readonly IReadOnlySet<string> SpotlightTargets = new HashSet<string>(StringComparer.Ordinal)
    {
        "Home", "LvSlider", "Profile", "DispTime", "utcTimeDispText", "DiamondWindow", "CoinWindow",
        "BattleButtonsTurnList", "BattleButtonsRoulette", "BattleButtonsItem", "BattleButtonsBack", "BattleButtonsPass",
        "Mon", "Player",
        "ChatButton", "ChatGroupFirst", "ChatSend", "ChatBack", "ChatLog", "ChatFace", "StampGroupFirst",
        "MenuHome", "MenuShop", "MenuLottery", "MenuCamp", "MenuMap",
        "MenuShopBalloon", "MenuLotteryBalloon", "MenuCampBalloon", "MenuMapBalloon", "MenuHomeChara1", "MenuHomeChara1Balloon",
        "Stove1SaveButton", "StoveMenuImage", "StoveMenuMakeButton", "StoveMenuRecipeButton",
        "RecipeListCookToggle", "RecipeListDecoToggle", "RecipeListItemToggle", "RecipeListIFirst",
        "CookButton", "CookListIFirst", "MessageWindowYes", "Button1", "Button10",
        "CharaList", "CharaListToggles", "CharaListC1Toggle", "CharaListC2Toggle", "CharaListC3Toggle", "CharaListC4Toggle",
        "CharaListC5Toggle", "CharaListC6Toggle",
        "MonWindowExpWindow", "MonWindowTypeWindow", "MonWindowParamWindow", "MonWindowWeaponTypeWindow", "MonWindowSkillWindow",
        "CharaWindowRouletteWindow", "CharaWindowSkillWindow",
        "Chapter2Button", "HuntingButton", "OnlineButton", "MapPlayer", "BattleListFirst", "Chap2-1Mon", "BattleCharaChange",
        "WantedWindow", "ClothList", "HomeDecoCloseButton",
    };

    public static readonly IReadOnlySet<string> Watched = new HashSet<string>(StringComparer.Ordinal)
    {
        "MonWindow", "RouletteScreen", "ProfileWindow", "ChatGroupList", "ChatScreen", "StampList", "StampImage",
        "MenuShopBalloon", "MenuLotteryBalloon", "MenuCampBalloon", "MenuMapBalloon", "MenuHomeChara1Balloon", "HomeChara1Baloon",
        "MessageWindow", "Lottery", "Camp", "StoveMenu", "RecipeList", "CookList", "CharaList", "MapList", "HomeDeco",
        "ClothList", "HomeButton",
    };
}
