using Tumblecrest.Game.Data;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Rules;

/// <summary>Small tables and fighters for the rule tests.</summary>
internal static class RulesFixture
{
    public static GameData Data(params (string File, string Csv)[] tables)
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("rules", tables.Select(t => new ChapterSource(t.File, t.Csv))));
        story.Reinitialise(null);
        return new GameData(story, new TestLog());
    }

    /// <summary>A fighter with the given stats and every rate 1.</summary>
    public static Fighter Fighter(float hp = 1000, float atk = 100, float mak = 100, float def = 0, float mdf = 0, float spd = 10, float mp = 50) =>
        new Fighter { Code = "f" }.Take(new FighterStats("f", hp, mp, atk, mak, def, mdf, spd, new Rates(), new Rates(), new Rates()), refill: true);
}
