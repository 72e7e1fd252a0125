using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Game.Shell.Locks;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Bundles;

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
    private const float BalloonSeconds = 0.3f;
    private static readonly Vector2 BalloonSize = new(100f, 120f);

    private readonly CollectionKit kit;
    private readonly Dimmer dimmer;
    private readonly BundleWait art;
    private int equipNo;

    public CharaWindow(CollectionKit kit)
        : base("CharaWindow")
    {
        this.kit = kit;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        dimmer = Add(new Dimmer(kit.Theme, "CharaWindow.Dimmer"));
        art = new BundleWait(kit.Context.Assets.Bundles, Needed);
        Build();
        Ticks = true;
        SetActive(false);
    }

    /// <summary>The overlay that stands while the character's pictures and voices are on their way.</summary>
    public Shell.Boot.LoadingScreen? Loading
    {
        get => art.Loading;
        set => art.Loading = value;
    }

    /// <summary>Whether the card still waits for a bundle it shows.</summary>
    public bool WaitingForArt => art.Waiting;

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
        // Built before the player's language may have been applied: the fixed words follow it as the card opens.
        Lottery.LocalWords.Refresh(this, kit.Context.Story.Texts, kit.Theme);
        growth.Caption.Text = kit.T("ParamGrow");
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
        art.End();
        Player = null;
        Figure.Show("", "");
        Closed?.Invoke();
    }

    /// <summary>The card has gone.</summary>
    public event Action? Closed;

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
            TapLock(Slot2Lock);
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
        foreach (var bundle in Needed())
        {
            kit.Request(bundle);
        }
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
        NameText.Text = CharaSheet.Credits(Credit(chara.Cv), Credit(chara.Illust), chara.CvLink, chara.IllustLink);
        SourceText.Text = CharaSheet.Source(kit.T("Source"), chara.Sorce.Length > 0 ? kit.T(chara.Sorce) : "", chara.Link);
        ShowAttackKind(chara.AttackName);
        ShowStatuses();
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
        // After every picture was asked for, so the wait covers them all.
        art.Begin();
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
        if (!foodOpen)
        {
            SetBalloon(FoodLock, CharaSheet.FoodFLv);
        }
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
                skillTypes[i].Text = "";
                skillEffects[i].Text = "";
                skillTargets[i].Text = "";
                continue;
            }
            var skill = data.Skills[name];
            tile.Caption.Text = kit.T(name) + " <size=11>MP" + Numbers.Int(skill.Mp) + "</size>";
            // A skill of no element wears the plain mark in place of a badge.
            var plain = CharaSheet.PlainType(skill.Type);
            tile.Picture.Show(plain ? "" : IconSprites.Bundle, plain ? "" : IconSprites.Icon(skill.Type));
            skillTypes[i].Text = plain ? CharaSheet.PlainMark : "";
            skillEffects[i].Text = CharaSheet.SkillEffect(skill, kit.T);
            skillTargets[i].Text = skill.Target.Length > 0 ? kit.T(skill.Target) : "";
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
        var slot2Locked = IsMine && secondShown && !secondOpen;
        if (slot2Locked && !Slot2Lock.ActiveSelf)
        {
            SetBalloon(Slot2Lock, CharaSheet.SecondSlotFLv);
        }
        Slot2Lock.SetActive(slot2Locked);
    }

    /// <summary>The lock's balloon will name the friendship level that opens what it covers.</summary>
    public void SetBalloon(LockNode lockNode, int level)
    {
        lockNode.LockButton.ClearListeners();
        lockNode.LockButton.AddListener(() => TapLock(lockNode));
        lockNode.LockBalloonButton.ClearListeners();
        lockNode.LockBalloonButton.AddListener(() => TapLock(lockNode));
        lockNode.LockBalloonText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, kit.T("ReleaseCondition2"), kit.T("FLv"), level);
        lockNode.Arrange(BalloonSize, withMonster: false);
        Stage?.Tweens.Kill(lockNode.Balloon, complete: false);
        lockNode.Balloon.Size = ReleaseCondition.ClosedSize;
        lockNode.Balloon.SetActive(false);
    }

    /// <summary>Opens a lock's balloon, or folds it away when it stands open.</summary>
    public void TapLock(LockNode lockNode)
    {
        var balloon = lockNode.Balloon;
        Stage!.Tweens.Kill(balloon, complete: false);
        if (balloon.ActiveSelf)
        {
            kit.Play("popup-close");
            balloon.SizeTo(ReleaseCondition.ClosedSize, BalloonSeconds).Ease(Ease.InQuart).OnComplete(() => balloon.SetActive(false));
            return;
        }
        kit.Theme.NotifyTapped(lockNode.LockButton.Name);
        balloon.SetActive(true);
        balloon.Size = ReleaseCondition.ClosedSize;
        balloon.SizeTo(BalloonSize, BalloonSeconds).Ease(Ease.OutQuart);
    }

    /// <summary>A skill tile says the skill as the character would.</summary>
    private void TapSkill(int no)
    {
        var name = kit.Data.Charas[CharaCode].SkillName(no + 1);
        if (name.Length == 0 || !kit.Data.Skills.Contains(name))
        {
            return;
        }
        var skill = kit.Data.Skills[name];
        // The skill's own voice when the character has one, else the skill's own sound.
        if (!PlayVoiceLink(CharaSheet.SkillLink(CharaCode, name)) && skill.Sound.Length > 0)
        {
            kit.Play(skill.Sound);
        }
    }

    /// <summary>A tapped link of the card: a web page opens in the browser, a voice is said, anything else does nothing.</summary>
    public void OnTapTips(string tip)
    {
        if (tip.Contains("https://", StringComparison.Ordinal))
        {
            if (Home.Hub.SafeUrl.TryParse(tip, out var address))
            {
                kit.Context.System.OpenUrl(address);
            }
            return;
        }
        PlayVoiceLink(tip);
    }

    // A voice link says its clip as the character, once the voices are in; false when there is none to say.
    private bool PlayVoiceLink(string link)
    {
        var clip = CharaSheet.VoiceClip(CharaCode.ToLowerInvariant() + "vo", link);
        return clip.Length > 0 && kit.Context.Assets.Clip(clip) != null && kit.Context.Sound.Play(SoundGroup.Voice, clip, CharaCode);
    }

    /// <summary>The plain attack: its name and its own icon.</summary>
    private void ShowAttackKind(string attackName)
    {
        AttackTypeText.Text = attackName.Length > 0 ? kit.T(attackName) : "";
        AttackTypeImage.Show(attackName.Length > 0 ? IconSprites.Bundle : "", IconSprites.Icon(attackName));
    }

    // What the card shows comes from these: the figure, the character's own bundle, decorations, dishes, icons, the
    // board's kind pictures, and the voices its skills and links play.
    private IEnumerable<string> Needed()
    {
        if (CharaCode.Length == 0)
        {
            return [];
        }
        var code = CharaCode.ToLowerInvariant();
        var figure = kit.Data.Charas[CharaCode].Fg ? code + "p" : code;
        return [figure, code, "deco", "cook", "icon", Maps.Board.MapBundles.Board, code + "vo"];
    }

    protected override void OnUpdate(float deltaTime)
    {
        // The figure stands in the very frame the overlay goes; once the icons are in, the attack may have its own.
        if (art.Update() && Player != null)
        {
            Figure.Refresh();
            ShowAttackKind(kit.Data.Charas[CharaCode].AttackName);
        }
    }

    private string Credit(string name) => name.Length > 0 ? kit.T(name) : "";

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
