using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The skills of characters and monsters: <c>skillTbl</c>, one row per skill name.</summary>
public sealed class Skills(StoryData story, ILog log) : TableView<SkillRow>(story, "skillTbl", log)
{
    protected override SkillRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class SkillRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>The effect's name, and the key into the defender's physical rates.</summary>
    public string Icon => Text("icon");

    /// <summary>An element ("fire", "wind", "water", "cure", "debuff"), a physical kind ("blow", "slash", "shoot") or "".</summary>
    public string Type => Text("type");

    public bool Magic => Bool("magic");
    public int Mp => Int("mp");

    /// <summary>Negative harms or lowers, positive heals or raises.</summary>
    public float Power => Float("power");

    /// <summary>Marker size and the radius of the splash, in board units.</summary>
    public float Range => Float("range");

    public float Scale => Float("scale");

    /// <summary>Contains "Myself", "Enemy" or "Red", or is "Roulette".</summary>
    public string Target => Text("target");

    /// <summary>The stat hit, a status word, or "summon".</summary>
    public string Target2 => Text("target2");

    /// <summary>The particle effect the game plays for the skill.</summary>
    public string Particle => Text("particle");

    /// <summary>The effect sound the game plays for the skill.</summary>
    public string Sound => Text("sound");
}
