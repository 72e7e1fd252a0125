using System.Globalization;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Rules.Stats;

namespace Tumblecrest.Game.Rules.Rewards;

/// <summary>What a story battle pays a character, and where the battle stands among all story battles.</summary>
public sealed class BattleRewards(GameData data)
{
    private static readonly int[] ChapterOffsets = [0, 6, 26, 46, 66];

    /// <summary>Experience: the battle's speed, level and monster, the friendship level, and the "exp" decorations.</summary>
    public int Exp(string battleNo, string charaCode)
    {
        var battle = data.BattleList[battleNo];
        var chara = data.Charas[charaCode];
        return Exp(battle.DefRouletteSpeed, battle.Lv, data.Enemies[battle.Enemy].ExpReward, chara.FLv, CharaStats.Equip(chara, data.Decos, "exp"));
    }

    public int Coin(string battleNo, string charaCode)
    {
        var battle = data.BattleList[battleNo];
        return Coin(data.Enemies[battle.Enemy].CoinReward, CharaStats.Equip(data.Charas[charaCode], data.Decos, "coin"));
    }

    public static int Exp(float defRouletteSpeed, int lv, int enemyExp, int fLv, float bonus)
    {
        var speed = (int)MathF.Floor((float)(defRouletteSpeed * 100f));
        var sum = speed + lv * 10 + enemyExp + fLv * 50;
        return (int)MathF.Round((float)((float)(sum * bonus) + sum), MidpointRounding.AwayFromZero);
    }

    public static int Coin(int coin, float bonus) => coin + (int)MathF.Round((float)(coin * bonus), MidpointRounding.AwayFromZero);

    /// <summary>The global number of a story battle key ("chap2-1" is 7); 0 for a key that names no chapter.</summary>
    public static int Number(string battleNo)
    {
        for (var chapter = 1; chapter <= ChapterOffsets.Length; chapter++)
        {
            var name = "chap" + chapter.ToString(CultureInfo.InvariantCulture);
            if (battleNo.Contains(name, StringComparison.Ordinal))
            {
                var rest = battleNo.Replace(name + "-", "", StringComparison.Ordinal);
                return int.Parse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture) + ChapterOffsets[chapter - 1];
            }
        }
        return 0;
    }
}
