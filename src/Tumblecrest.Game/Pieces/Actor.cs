using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;

namespace Tumblecrest.Game.Pieces;

/// <summary>
/// A piece that carries a fighter's numbers on screen: a character on a board, a monster, a home character.
/// It decides nothing; boards and formulas write its fields. A piece lower on screen draws in front of the
/// other pieces beside it.
/// </summary>
public class Actor : Node
{
    public Actor(string name = "Actor")
        : base(name)
    {
        Balloon = Add(new Node("Balloon") { Size = new Vector2(10f, 0f), Position = new Vector2(0f, 90f) });
        Balloon.SetActive(false);
        TargetMarker = Add(new TargetMark());
        Ticks = true;
    }

    public string CharacterName { get; set; } = "";

    /// <summary>The row key in the character or monster table, and the name of its picture bundle.</summary>
    public string CharaCode { get; set; } = "";

    /// <summary>
    /// The live numbers this piece shows: the battle rules change them, the piece only reads them. The properties
    /// below are views of it, so there is one copy of every stat.
    /// </summary>
    public Fighter Fighter { get; set; } = new();

    public int Lv { get => Fighter.Lv; set => Fighter.Lv = value; }
    public float Hp { get => Fighter.Hp; set => Fighter.Hp = value; }
    public float HpMax { get => Fighter.HpMax; set => Fighter.HpMax = value; }
    public float Mp { get => Fighter.Mp; set => Fighter.Mp = value; }
    public float MpMax { get => Fighter.MpMax; set => Fighter.MpMax = value; }
    public float Atk { get => Fighter.Atk; set => Fighter.Atk = value; }
    public float Mak { get => Fighter.Mak; set => Fighter.Mak = value; }
    public float Def { get => Fighter.Def; set => Fighter.Def = value; }
    public float Mdf { get => Fighter.Mdf; set => Fighter.Mdf = value; }
    public float Spd { get => Fighter.Spd; set => Fighter.Spd = value; }
    public int Rank { get; set; }
    public bool Fg { get => Fighter.Fg; set => Fighter.Fg = value; }

    /// <summary>Decoration keys of the three equipment slots; slot n at index n − 1.</summary>
    public string[] Equip { get; } = ["", "", ""];

    /// <summary>The rate tables; a key the tables lack is 1.</summary>
    public Rates MagicDmgRate => Fighter.MagicDmg;
    public Rates MagicAtkRate => Fighter.MagicAtk;
    public Rates AtkDmgRate => Fighter.AtkDmg;

    public bool Poisoned { get => Fighter.Poisoned; set => Fighter.Poisoned = value; }
    public bool Blind { get => Fighter.Blind; set => Fighter.Blind = value; }
    public bool Silenced { get => Fighter.Silenced; set => Fighter.Silenced = value; }
    public bool Sleep { get => Fighter.Asleep; set => Fighter.Asleep = value; }

    /// <summary>Only shooting attacks reach a flying piece.</summary>
    public bool Fly { get => Fighter.Fly; set => Fighter.Fly = value; }

    public int BlindCount { get => Fighter.BlindCount; set => Fighter.BlindCount = value; }
    public int SilenceCount { get => Fighter.SilenceCount; set => Fighter.SilenceCount = value; }

    /// <summary>A fixed piece keeps its drawing order.</summary>
    public bool Static { get; set; }

    /// <summary>The speech balloon: a board piece's steps left, a home character's wish.</summary>
    public Node Balloon { get; }

    public TargetMark TargetMarker { get; }

    /// <summary>The text a turns-left label shows for a count: nothing at 0.</summary>
    public static string CountText(int count) => count == 0 ? "" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The drawing order for a local height: one unit lower is one step further in front.</summary>
    public static int DepthOrder(float localY) => (int)MathF.Floor(300f - localY);

    /// <summary>Shows or hides the marker over a piece a skill will hit; sizes below 32 are raised to 32, 0 or less keeps the size.</summary>
    public virtual void SetMeTarget(bool active, float size) => TargetMarker.Set(active, size);

    /// <summary>Online boards hand damage and messages to a networked piece through these; offline pieces ignore them.</summary>
    public virtual void DamageToMe(float damage, string target2, bool auto, int ownerId)
    {
    }

    public virtual void DoDamageToMe(float damage, string target2, bool auto, int ownerId)
    {
    }

    public virtual void DamageToAllMe(float damage, string target2, bool auto, int ownerId)
    {
    }

    public virtual void MessageShowAllPlayer(string message, int ownerId)
    {
    }

    protected override void OnEnabled() => TargetMarker.SetActive(false);

    protected override void OnDisabled()
    {
        TargetMarker.SetActive(false);
        Stage?.Timers.CancelOwnedBy(this);
    }

    /// <summary>The drawing order of this piece among its sibling pieces: higher draws in front.</summary>
    public int Depth => DepthOrder(Position.Y);

    protected override void OnUpdate(float deltaTime)
    {
        if (!Static && Parent != null)
        {
            SortSiblings(Parent);
        }
    }

    /// <summary>
    /// Puts the moving pieces under one parent in depth order, in the places they already hold, so whatever else
    /// hangs there (texts, effects) keeps its place and the screen's layers are left alone.
    /// </summary>
    public static void SortSiblings(Node parent)
    {
        // Nearly every frame they already stand in order: seen without allocating.
        var sorted = true;
        var last = int.MinValue;
        for (var i = 0; i < parent.Children.Count && sorted; i++)
        {
            if (parent.Children[i] is Actor { Static: false } actor)
            {
                var depth = actor.Depth;
                sorted = depth >= last;
                last = depth;
            }
        }
        if (sorted)
        {
            return;
        }
        var slots = new List<int>();
        var pieces = new List<Actor>();
        for (var i = 0; i < parent.Children.Count; i++)
        {
            if (parent.Children[i] is Actor { Static: false } actor)
            {
                slots.Add(i);
                pieces.Add(actor);
            }
        }
        var ordered = pieces.OrderBy(p => p.Depth).ToList();
        if (ordered.SequenceEqual(pieces))
        {
            return;
        }
        for (var k = 0; k < ordered.Count; k++)
        {
            ordered[k].SiblingIndex = slots[k];
        }
    }
}
