using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Characters;

/// <summary>
/// The card of one character: its picture, name, level, friendship, stats, rates, skills and the three decoration
/// slots. For the player's own characters the stats are worked out afresh and the slots can be changed; while the
/// character list is open the card pages through the list in its order.
/// </summary>
public sealed partial class CharaWindow : Node
{
    private const float FlySeconds = 0.5f;
    private const float PageSeconds = 0.25f;

    private readonly CollectionKit kit;
    private readonly Dimmer dimmer;
    private int equipNo;

    public CharaWindow(CollectionKit kit)
        : base("CharaWindow")
    {
        this.kit = kit;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        dimmer = Add(new Dimmer(kit.Theme, "CharaWindow.Dimmer"));
        Build();
        SetActive(false);
    }

    /// <summary>The list the card pages through; null or hidden pages nowhere.</summary>
    public CharaListManager? List { get; set; }

    public DecoWindow? Decos { get; set; }

    public ParamGrowValueWindow? Growth { get; set; }

    /// <summary>Whether a battle is running: equipment cannot change then.</summary>
    public Func<bool> InBattle { get; set; } = () => false;

    public List<Button> Buttons { get; } = [];

    public string CharaCode { get; private set; } = "";
    public Actor? Player { get; private set; }
    public bool IsMine { get; private set; } = true;
    public Node? Former { get; private set; }
    public bool IsOpen => ActiveSelf;

    /// <summary>The card of a character the player owns, grown from the middle of the screen: a won character, a story's call.</summary>
    public void Open(string charaCode) => OnOpen(this, new Actor("CharaWindow.Player"), charaCode, kit.Data.Charas[charaCode].Lv, true);

    public void OnOpen(Node? former, Actor chara, string charaCode, int charaLv, bool isMine)
    {
        if (ActiveSelf)
        {
            EndClose();
        }
        IsMine = isMine;
        Former = former;
        CharaCode = charaCode;
        Player = chara;
        chara.Lv = charaLv;
        if (former == null)
        {
            return;
        }
        var paging = List?.IsOpen == true;
        LeftButton.SetActive(paging);
        RightButton.SetActive(paging);
        Card.Position = FormerPosition();
        Card.Scale = Vector2.Zero;
        SetActive(true);
        kit.Data.Charas[charaCode].Check = true;
        kit.Request("deco");
        kit.Request("cook");
        kit.Request(charaCode.ToLowerInvariant() + "vo");
        DispStatus();
        InteractableButton(false);
        kit.Play("page");
        var seq = Stage!.Tweens.Sequence();
        seq.Append(Card.ScaleTo(1f, FlySeconds).Ease(Ease.OutQuart));
        seq.Join(Card.MoveTo(Vector2.Zero, FlySeconds).Ease(Ease.OutQuart));
        seq.OnComplete(() => InteractableButton(true));
    }

    public void OnTapClose()
    {
        if (!ActiveSelf)
        {
            return;
        }
        InteractableButton(false);
        kit.Play("page");
        var seq = Stage!.Tweens.Sequence();
        seq.Append(Card.ScaleTo(0f, FlySeconds).Ease(Ease.InQuart));
        seq.Join(Card.MoveTo(FormerPosition(), FlySeconds).Ease(Ease.InQuart));
        seq.OnComplete(EndClose);
    }

    public void EndClose()
    {
        Stage?.Tweens.Kill(Card, complete: false);
        Card.Position = Vector2.Zero;
        SetActive(false);
        Player = null;
        Figure.Show("", "");
    }

    public void TapLeft() => Page(left: true);

    public void TapRight() => Page(left: false);

    /// <summary>A slot button: an empty slot opens the decorations in stock, a filled one gives its decoration back at once.</summary>
    public void OnTapChangeEquip(int slot)
    {
        if (InBattle())
        {
            kit.MessageShow("NoEquip");
            return;
        }
        var chara = kit.Data.Charas[CharaCode];
        if (slot == 2 && chara.FLv < CharaSheet.SecondSlotFLv)
        {
            // The locked slot tells what opens it.
            kit.Play("popup-open");
            kit.Toast.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, kit.T("ReleaseCondition2"), kit.T("FLv"), CharaSheet.SecondSlotFLv));
            return;
        }
        var key = chara.Equip(slot);
        if (key.Length == 0)
        {
            kit.Play("popup-open");
            equipNo = slot;
            Decos?.OnOpen();
            return;
        }
        kit.Play("popup-close");
        Equipment.RemoveEquip(kit.Data, CharaCode, slot);
        Player!.Equip[slot - 1] = "";
        DispStatus();
    }

    /// <summary>The deco window's confirmed choice goes into the slot last tapped.</summary>
    public void ChangeEquip(string key)
    {
        if (equipNo <= 0 || !Equipment.ChangeEquip(kit.Data, CharaCode, equipNo, key))
        {
            return;
        }
        kit.Play("put");
        Player!.Equip[equipNo - 1] = key;
        DispStatus();
    }

    /// <summary>Every text and picture of the card, from the tables and the piece.</summary>
    public void DispStatus()
    {
        var data = kit.Data;
        var chara = data.Charas[CharaCode];
        var piece = Player!;
        if (!InBattle() && IsMine)
        {
            CharaStats.SetPlayerParam(piece, data, CharaCode, piece.Lv, reset: true);
        }
        var code = CharaCode;
        if (chara.Fg)
        {
            Figure.Show(code + "p", code + "_002");
        }
        else
        {
            Figure.Show(code.ToLowerInvariant(), code + "_002");
        }
        NameRibbon.Text = kit.T(piece.CharacterName.Length > 0 ? piece.CharacterName : chara.Name);
        NameText.Text = CharaSheet.Credits(chara.Cv, chara.Illust);
        JobText.Text = kit.T("c" + Numbers.Int(chara.Job));
        ShowRarity(chara.Rarity);
        LvText.Text = "<size=14>Lv</size> " + Numbers.Int(piece.Lv) + (IsMine ? "<size=14> / " + Numbers.Int(kit.LvMax(code)) + "</size>" : "");
        var now = kit.Curves.GetNowLvExp(piece.Lv);
        var next = kit.Curves.GetNextLvExp(piece.Lv);
        ExpGauge.Set(IsMine ? chara.Exp - now : 0, IsMine ? next - now : 0);
        stats[0].Value = Numbers.Pool(piece.Hp, piece.HpMax);
        stats[1].Value = Numbers.Pool(piece.Mp, piece.MpMax);
        stats[2].Value = Numbers.Stat(piece.Atk);
        stats[3].Value = Numbers.Stat(piece.Mak);
        stats[4].Value = Numbers.Stat(piece.Def);
        stats[5].Value = Numbers.Stat(piece.Mdf);
        stats[6].Value = Numbers.Stat(piece.Spd);
        stats[7].Value = "x" + chara.XRouletteSpeed.ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        ShowRates();
        ShowFriendship();
        ShowSkills();
        ShowSlots();
    }

    public void InteractableButton(bool interactable)
    {
        foreach (var button in Buttons)
        {
            button.Interactable = interactable;
        }
        if (interactable)
        {
            ShowSlots();
        }
    }

    private void ShowFriendship()
    {
        var chara = kit.Data.Charas[CharaCode];
        FpText.SetActive(IsMine);
        FpHeart.SetActive(IsMine);
        FpGauge.SetActive(IsMine);
        FoodImage.SetActive(IsMine);
        var f = chara.FLv;
        var now = kit.Curves.GetNowLvExp(f);
        var next = kit.Curves.GetNextLvExp(f);
        FpText.Text = Numbers.Int(f) + "<size=13>/" + Numbers.Int(kit.LvMax(CharaCode)) + "</size>";
        FpGauge.Set(chara.FP - now, next - now);
        var foodOpen = f >= CharaSheet.FoodFLv;
        FoodLock.SetActive(IsMine && !foodOpen);
        FoodImage.Show("cook", "cook-" + chara.Food);
        FoodImage.Tint = foodOpen ? Palette.White : Palette.White.WithAlpha(0);
    }

    private void ShowSkills()
    {
        var data = kit.Data;
        var chara = data.Charas[CharaCode];
        for (var i = 0; i < skills.Length; i++)
        {
            var name = chara.SkillName(i + 1);
            var tile = skills[i];
            if (name.Length == 0 || !data.Skills.Contains(name))
            {
                tile.Caption.Text = kit.T("Nothing");
                tile.Picture.Show("", "");
                continue;
            }
            var skill = data.Skills[name];
            tile.Caption.Text = kit.T(name) + " <size=11>MP" + Numbers.Int(skill.Mp) + "</size>";
            tile.Picture.Show("icon", SkillIcon(skill.Type));
        }
    }

    private void ShowSlots()
    {
        var chara = kit.Data.Charas[CharaCode];
        var secondShown = CharaSheet.SecondSlotShown(chara.Rarity);
        var secondOpen = IsMine && chara.FLv >= CharaSheet.SecondSlotFLv;
        for (var slot = 1; slot <= 3; slot++)
        {
            var tile = slots[slot - 1];
            var key = chara.Equip(slot);
            tile.SetActive(slot != 2 || secondShown);
            tile.Caption.Text = kit.T(key.Length > 0 ? "Remove" : "Equip");
            if (key.Length > 0)
            {
                tile.Picture.Show("deco", "deco-" + DecoStock.DisplayName(key));
            }
            else
            {
                tile.Picture.Show("icon", "gift");
            }
            tile.Picture.Tint = key.Length > 0 ? Palette.White : Palette.White.WithAlpha(90);
            tile.Interactable = IsMine && Buttons.Count > 0 && Buttons[0].Interactable;
            tile.Color = slot == 2 && !secondOpen ? Palette.SandDeep : Palette.Cream;
        }
        Slot2Lock.SetActive(IsMine && secondShown && !secondOpen);
    }

    /// <summary>A skill tile tells what the skill does.</summary>
    private void TapSkill(int no)
    {
        var name = kit.Data.Charas[CharaCode].SkillName(no + 1);
        if (name.Length == 0 || !kit.Data.Skills.Contains(name))
        {
            return;
        }
        var skill = kit.Data.Skills[name];
        kit.PlayVoice(CharaCode, "attack");
        kit.Toast.Show(kit.T(name) + ": " + CharaSheet.SkillEffect(skill, kit.T) + " · MP " + Numbers.Int(skill.Mp));
    }

    private static string SkillIcon(string type) => type switch
    {
        "fire" => "fire",
        "water" => "water",
        "cure" => "heart",
        "wind" => "bolt",
        "debuff" => "orb",
        _ => "sword",
    };

    private void Page(bool left)
    {
        InteractableButton(false);
        kit.Play("page");
        var away = new Vector2(left ? 500f : -500f, 0f);
        Card.MoveTo(away, PageSeconds).Ease(Ease.OutQuart).OnComplete(() =>
        {
            var code = List?.NextCharaCode(CharaCode, left) ?? "";
            if (code.Length == 0)
            {
                EndClose();
                return;
            }
            CharaCode = code;
            var chara = kit.Data.Charas[code];
            Player!.Lv = chara.Lv;
            chara.Check = true;
            DispStatus();
            Card.Position = -away;
            Card.MoveTo(Vector2.Zero, PageSeconds).Ease(Ease.InQuart).OnComplete(() => InteractableButton(true));
        });
    }

    private Vector2 FormerPosition()
    {
        if (Former == null || Former == this)
        {
            return Vector2.Zero;
        }
        var at = CanvasToLocal(Former.CanvasCenter);
        return at is { } p ? new Vector2(p.X, -p.Y) : Vector2.Zero;
    }

    protected override void OnEnabled() => dimmer.SetActive(true);
}
