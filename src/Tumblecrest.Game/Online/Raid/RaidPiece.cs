using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// One player's piece in the raid, on every client: the walking figure of the offline board with the player's
/// name over it in the seat's colour, and the fighter the rules see. Its owner alone decides for it and publishes;
/// every client, the owner included, applies what is published.
/// </summary>
public sealed class RaidPiece
{
    public const string Template = "BattlePlayer";

    private readonly Label nameLabel;

    public RaidPiece(MapKit kit, Node content, int objectId, int owner, bool isMine, int seat, string nick, string charaCode, int lv, IReadOnlyList<string> equip, SeatLook look, FighterStats stats)
    {
        Look = look;
        ObjectId = objectId;
        Owner = owner;
        IsMine = isMine;
        Seat = seat;
        CharaCode = charaCode;
        Lv = lv;
        Equip = equip;
        NickName = nick;
        Figure = content.Add(new BoardPiece(kit, charaCode, "Seat" + seat.ToString(CultureInfo.InvariantCulture)));
        Fighter = Fighter.Of(charaCode, stats, lv);
        Fighter.Name = SeatNames.Show(nick, seat);
        nameLabel = Figure.Add(kit.Theme.Label(Fighter.Name, kit.Theme.Outlined with { Size = 14f, MinSize = 14f, ShrinkToFit = true, Color = Palette.White, OutlineColor = Palette.Shade(SeatNames.Colour(seat)), OutlineWidth = 4f }, Figure.Name + ".NameLabel"));
        // A nick name is the player's own text: shown as typed, never looked up or read as markup.
        nameLabel.Literal = true;
        nameLabel.Size = new Vector2(120f, 22f);
        nameLabel.Position = new Vector2(0f, 58f);
        nameLabel.HitTarget = false;
        // The seat's own small gauge over the piece, so every player's HP reads at a glance.
        HpGauge = Figure.Add(new SliderController(kit.Theme, Palette.Leaf, showText: false, Figure.Name + ".Hp") { Size = new Vector2(64f, 8f), Position = new Vector2(0f, 45f) });
        HpGauge.Set(Fighter.Hp, Fighter.HpMax);
        // Over the name label, which stands where the balloon of a piece without a name would.
        Figure.Balloon.Position = new Vector2(0f, 92f);
    }

    public SliderController HpGauge { get; }

    /// <summary>
    /// On a track whose rows lie close the name and the gauge sit at the foot of the piece's own tile, so they never
    /// hide the square above it.
    /// </summary>
    public void LabelAtFoot()
    {
        nameLabel.Position = new Vector2(0f, -28f);
        HpGauge.Position = new Vector2(0f, -13f);
    }

    /// <summary>The squares still to go while the piece walks.</summary>
    public StepBalloon Balloon => Figure.Balloon;

    public void ShowGauge() => HpGauge.Set(Fighter.ShownHp, Fighter.HpMax);

    public int ObjectId { get; }
    public int Owner { get; }
    public bool IsMine { get; }
    public int Seat { get; }
    public string CharaCode { get; }
    public int Lv { get; }
    public IReadOnlyList<string> Equip { get; }
    public string NickName { get; }

    /// <summary>The owner's profile picture, shown in the seat for every player.</summary>
    public SeatLook Look { get; }
    public BoardPiece Figure { get; }
    public Fighter Fighter { get; }

    /// <summary>The shown name, "nick(seat)".</summary>
    public string Name => Fighter.Name;

    public string NameLabelText => nameLabel.Text;

    public int SquarePos { get; set; }

    /// <summary>Where the walk ends; the piece walks there a square at a time.</summary>
    public int NewSquarePos { get; set; }

    /// <summary>The piece runs a fork's left path.</summary>
    public bool BranchL { get; set; }

    /// <summary>Counts the moves begun, so a move that a published jump cut short does not carry on.</summary>
    public int Moves { get; set; }

    public bool Walking { get; set; }

    /// <summary>The skill of the square it stands on; "counter" while it holds the counter stance.</summary>
    public string SkillName { get; set; } = "";

    public bool Loaded { get; set; }

    public bool Alive => Fighter.Alive;

    /// <summary>
    /// The data a piece is created with: character, level, the three decorations worn and the owner's profile
    /// picture. A peer's values are taken only when the character is known, the level in range and each
    /// decoration known or empty; a picture that is not one of the game's own is shown blank.
    /// </summary>
    public static RoomValue[] Data(string charaCode, int lv, IReadOnlyList<string> equip, SeatLook look) =>
        [RoomValue.Of(charaCode), RoomValue.Of(lv), RoomValue.Of(equip.ElementAtOrDefault(0) ?? ""), RoomValue.Of(equip.ElementAtOrDefault(1) ?? ""), RoomValue.Of(equip.ElementAtOrDefault(2) ?? ""),
            RoomValue.Of(look.Icon), RoomValue.Of(look.Frame), RoomValue.Of(look.BackColor)];

    /// <summary>The highest level the character can reach, with every copy of it piled on.</summary>
    public static int MaxLv(Data.CharaRow chara) => Home.Room.LevelCurve.RetLvMax(Lottery.CharaPrizes.MaxPile, chara.Rarity);

    public static bool TryRead(Data.GameData data, IReadOnlyList<RoomValue> values, out string charaCode, out int lv, out string[] equip, out SeatLook look)
    {
        charaCode = "";
        lv = 0;
        equip = ["", "", ""];
        look = SeatLook.None;
        if (values.Count != 8 || !values[0].TryText(out charaCode) || !values[1].TryInt(out lv))
        {
            return false;
        }
        if (!data.Charas.Contains(charaCode) || lv < 1 || lv > MaxLv(data.Charas[charaCode]))
        {
            return false;
        }
        for (var i = 0; i < 3; i++)
        {
            if (!values[2 + i].TryText(out var key) || (key.Length > 0 && !data.Decos.Contains(key)))
            {
                return false;
            }
            equip[i] = key;
        }
        look = values[5].TryText(out var icon) && values[6].TryText(out var frame) && values[7].TryText(out var back)
            ? SeatLook.Checked(data, icon, frame, back)
            : SeatLook.None;
        return true;
    }

    public void Destroy() => Figure.Destroy();
}

/// <summary>A player's profile picture: an icon key, a frame name and a background colour or picture name.</summary>
public sealed record SeatLook(string Icon, string Frame, string BackColor)
{
    public static readonly SeatLook None = new("", "", "");

    public static SeatLook Of(Data.ProfileParams profile) => new(profile.Icon, profile.Frame, profile.BackColor);

    /// <summary>Each part kept only when it names a picture of its kind in the icon table (or, for the background, a colour).</summary>
    public static SeatLook Checked(Data.GameData data, string icon, string frame, string backColor)
    {
        bool Known(string key, string category) => data.Icons.Contains(key) && data.Icons[key].Category == category;
        return new(
            Known(icon, "icon") ? icon : "",
            Known(frame, "frame") ? frame : "",
            Profile.ProfileRules.TryHtmlColor(backColor, out _) || Known(backColor, "background") ? backColor : "");
    }
}
