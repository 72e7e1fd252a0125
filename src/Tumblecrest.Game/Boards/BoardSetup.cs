/*
 * Builds ready-to-play boards from the content tables. Life and Rpg list their squares with
 * SquareRows and create a level 1 piece for each seat in the codes, while Hunt collects weighted
 * materials instead. Cells are read through Text and Number, which turn a missing one into "" or 0
 * instead of failing. The class keeps no state: each builder hands the room and its data to a new
 * board, which then follows the room's events.
 */
using System.Globalization;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Boards;

/// <summary>Sets the boards up from the content: the map tables, the rank table, the characters at level 1 and the boss.</summary>
public static class BoardSetup
{
    public const string LifeMap = "NetSugorokuLife";
    public const string RpgMap = "NetSugorokuRPG";
    public const string RaceMap = "NetSugorokuMap";
    public const string HuntMap = "NetHuntingMap";

    /// <summary>The online hunt's straight track.</summary>
    public const int HuntSquares = 20;

    private static string Text(StoryData story, string key) => story.TryGet(key, out var v) ? v.AsString : "";

    /// <summary>
    /// Parses with the invariant culture, so "1.5" reads alike on every machine. Callers that cast
    /// to int drop the fraction.
    /// </summary>
    private static float Number(StoryData story, string key) =>
        story.TryGet(key, out var v) && float.TryParse(v.AsString, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;

    /// <summary>The rows "0", "1", … of a map table, in order, up to the first one missing.</summary>
    public static List<string> SquareRows(StoryData story, string map)
    {
        var rows = new List<string>();
        // The count is both the next key to look for and the index it will get, so a row's key
        // equals its square number. Rows 0, 1 and 3 give two squares.
        while (story.ContainsRow(map + "Tbl", rows.Count.ToString(CultureInfo.InvariantCulture)))
        {
            rows.Add(rows.Count.ToString(CultureInfo.InvariantCulture));
        }
        return rows;
    }

    /// <summary>
    /// Looks the row up on each call. A null counts as not met in LifePiece.Meets, so a missing
    /// rank can't be risen to and pays no salary.
    /// </summary>
    public static Func<string, LifeRank?> Ranks(StoryData story) => key =>
        story.ContainsRow("sugorokuRankTbl", key)
            ? new LifeRank([.. LifeStats.Names.Select(s => (int)Number(story, $"sugorokuRankTbl[{key}].{s}"))], (int)Number(story, $"sugorokuRankTbl[{key}].money"))
            : null;

    public static LifeBoard Life(GameData data, IBoardRoom room, IReadOnlyDictionary<int, string> codes, int turns, string map = LifeMap)
    {
        var story = data.Story;
        var squares = SquareRows(story, map).Select(i => Text(story, $"{map}Tbl[{i}].file")).ToList();
        var pieces = codes.Select(c =>
        {
            var stats = CharaStats.Of(data, c.Value, 1);
            var piece = new LifePiece(c.Key, c.Value, data.Charas[c.Value].Job);
            // Must keep the order of LifeStats.Names, since LifePiece reads by index: Hp is slot 0
            // and Spd slot 6.
            float[] values = [stats.HpMax, stats.MpMax, stats.Atk, stats.Mak, stats.Def, stats.Mdf, stats.Spd];
            values.CopyTo(piece.Stats, 0);
            return piece;
        });
        // A scene without a count row gives 0, which LifeBoard raises to 1.
        return new LifeBoard(room, squares, pieces, Ranks(story), name => (int)Number(story, $"sugorokuSquareTbl[{name}].count"), turns);
    }

    /// <summary>The five moves the wheel picks from on the boss square: the attack and the four skills.</summary>
    public static IReadOnlyList<string> Moves(GameData data, string code)
    {
        var chara = data.Charas[code];
        return [chara.AttackName, .. Enumerable.Range(1, 4).Select(chara.SkillName)];
    }

    public static RpgBoard Rpg(GameData data, IBoardRoom room, IReadOnlyDictionary<int, string> codes, string bossCode, int bossLv, string map = RpgMap)
    {
        var story = data.Story;
        var track = SquareRows(story, map).Select(i => (Text(story, $"{map}Tbl[{i}].file"), Number(story, $"{map}Tbl[{i}].gain"))).ToList();
        var pieces = codes.Select(c => new RpgPiece(c.Key, Fighter.Of(c.Value, CharaStats.Of(data, c.Value, 1)), Moves(data, c.Value)));
        var boss = data.Enemies[bossCode];
        // FormSkills is set only for a boss with several forms; a form unknown to the enemies gets
        // no skills.
        return new RpgBoard(room, track, pieces, bossCode, bossLv, lv => EnemyStats.Of(boss, lv), boss.SkillSlotNames, name => Skill.Find(data.Skills, name))
        {
            FormSkills = MonsterActions.Forms(bossCode).Count > 1 ? form => data.Enemies.Contains(form) ? data.Enemies[form].SkillSlotNames : [] : null,
        };
    }

    /// <summary>Online hunting on a map table's material rows.</summary>
    public static HuntBoard Hunt(StoryData story, IBoardRoom room, string map, int squares)
    {
        var pool = new List<(string, float)>();
        // Materials count from 1, not 0, and also stop at the first gap.
        for (var i = 1; story.ContainsRow(map + "Tbl", "material" + i.ToString(CultureInfo.InvariantCulture)); i++)
        {
            var row = $"{map}Tbl[material{i.ToString(CultureInfo.InvariantCulture)}]";
            pool.Add((Text(story, row + ".file"), Number(story, row + ".gain")));
        }
        // The total includes the empty first and last squares: 20 leaves 18 for at most seven
        // materials.
        return new HuntBoard(room, pool, squares);
    }
}
