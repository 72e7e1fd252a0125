using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The characters: <c>charaTbl</c>, one row per character code ("c" + job + "-" + number).</summary>
public sealed class Charas(StoryData story, ILog log) : TableView<CharaRow>(story, "charaTbl", log)
{
    protected override CharaRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class CharaRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public int Job => Int("job");

    /// <summary>The text key of the character's name.</summary>
    public string Name => Text("name");

    /// <summary>1 R, 2 SR, 3 SSR, 4 UR.</summary>
    public int Rarity => Int("rarity");

    public int Lv
    {
        get => Int("Lv");
        set => Set("Lv", value);
    }

    public int Exp
    {
        get => Int("exp");
        set => Set("exp", value);
    }

    /// <summary>Friendship points and level.</summary>
    public int FP
    {
        get => Int("FP");
        set => Set("FP", value);
    }

    public int FLv
    {
        get => Int("FLv");
        set => Set("FLv", value);
    }

    /// <summary>Duplicates absorbed, 0 to 4.</summary>
    public int Pile
    {
        get => Int("pile");
        set => Set("pile", value);
    }

    /// <summary>When the character was last obtained; empty while not owned.</summary>
    public string Get
    {
        get => Text("get");
        set => Set("get", value);
    }

    public bool Owned => Get.Length > 0;

    /// <summary>The favourite dish's row key in the cooking table.</summary>
    public string Food => Text("food");

    public bool Check
    {
        get => Bool("check");
        set => Set("check", value);
    }

    public float Hp => Float("hp");
    public float Mp => Float("mp");
    public float Atk => Float("atk");
    public float Mak => Float("mak");
    public float Def => Float("def");
    public float Mdf => Float("mdf");
    public float Spd => Float("spd");

    public float XRouletteSpeed => Float("xRouletteSpeed");

    /// <summary>Has a full-figure picture, in the bundle of its code followed by "p".</summary>
    public bool Fg => Bool("fg");

    public string AttackName => Text("attackName");

    /// <summary>Who voices and who drew the character; "" when the content names nobody.</summary>
    public string Cv => Text("cv");

    public string Illust => Text("illust");

    /// <summary>Web pages of the voice and the illustrator; "" when they have none.</summary>
    public string CvLink => Text("cvlink");

    public string IllustLink => Text("illustlink");

    /// <summary>The text key of the work the character comes from, and that work's page ("" for none).</summary>
    public string Sorce => Text("sorce");

    public string Link => Text("link");

    /// <summary>The skill name of slot 1 to 4, "" for none.</summary>
    public string SkillName(int slot) => Text("skill" + slot + "Name");

    /// <summary>The skill a square's action key gives: "attack" the plain attack, "skill1" .. "skill4" the slots.</summary>
    public string ActionSkill(string key) => key == "attack" ? AttackName : key.StartsWith("skill", StringComparison.Ordinal) && key.Length == 6 && char.IsAsciiDigit(key[5]) ? SkillName(key[5] - '0') : "";

    /// <summary>The element rate for skills that hit the character; the debuff column is spelt with one f.</summary>
    public float DamageRate(string element) => Float(Column(element) + "Dmg");

    public float AttackRate(string element) => Float(Column(element) + "Atk");

    /// <summary>The decoration key in slot 1 to 3, "" for an empty slot.</summary>
    public string Equip(int slot) => Text("equip" + slot);

    public void SetEquip(int slot, string decoKey) => Set("equip" + slot, decoKey);

    private static string Column(string element) => element == "debuff" ? "debuf" : element;
}
