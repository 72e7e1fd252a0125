using System.Numerics;
using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Shell.Locks;

/// <summary>What a closed lock's balloon says: the battle that opens it and the size the balloon grows to.</summary>
public sealed record ReleaseCondition(string? BattleKey, string MonCode, string Text, Vector2 Size)
{
    public static readonly Vector2 ClosedSize = new(10f, 0f);
    public static readonly Vector2 PlainSize = new(230f, 84f);
    public static readonly Vector2 BattleSize = new(210f, 196f);
    public static readonly Vector2 AllFeaturesSize = new(230f, 100f);

    /// <summary>
    /// The first battle whose win sets the flag names the monster and its level; without one the balloon only says
    /// the feature is not open yet.
    /// </summary>
    public static ReleaseCondition For(string flag, GameData data, Func<string, object[], string> translate)
    {
        var battle = data.BattleList.Releasing(flag);
        if (battle == null || battle.Enemy.Length == 0 || battle.Lv == 0)
        {
            return Plain(translate);
        }
        var name = data.Enemies[battle.Enemy].Name;
        if (name.Length == 0)
        {
            return Plain(translate);
        }
        var text = translate("ReleaseCondition", [translate(name, []), battle.Lv]);
        return new ReleaseCondition(battle.Key, battle.Enemy, text, BattleSize);
    }

    public static ReleaseCondition Plain(Func<string, object[], string> translate) =>
        new(null, "", translate("MapRecaptured", []), PlainSize);

    /// <summary>The second chapter's lock while any home feature is still closed.</summary>
    public static ReleaseCondition AllFeatures(Func<string, object[], string> translate) =>
        new(null, "", translate("UnlockAllLock", []), AllFeaturesSize);
}
