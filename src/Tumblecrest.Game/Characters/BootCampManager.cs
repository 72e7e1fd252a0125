using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Characters;

/// <summary>
/// The boot camp: three slots train their characters on the server's clock, shown or not. While shown it ticks once
/// a second. A tap on an empty slot picks a trainee from the character list; a tap on a trainee takes it out.
/// </summary>
public sealed class BootCampManager : Node
{
    public const float TimeOut = 1f;

    private readonly CollectionKit kit;
    private readonly CharaListManager list;
    private readonly Func<int, bool> payCoin;
    private float timeElapsed;
    private int bootCampNo;
    private readonly BundleWait art;

    public BootCampManager(CollectionKit kit, CharaListManager list, Func<int, bool> payCoin)
        : base("BootCamp")
    {
        this.kit = kit;
        this.list = list;
        this.payCoin = payCoin;
        Training = new BootCampTraining(kit.Data, kit.Curves, kit.Clock.GetNow, kit.Clock.StringToDateTime);
        // The overlay stands while a trainee's picture or voice is on its way.
        art = new BundleWait(kit.Context.Assets.Bundles, () => Enumerable.Range(0, Nodes.Length)
            .Select(n => Training.Chara(n).ToLowerInvariant())
            .Where(code => code.Length > 0)
            .SelectMany(code => new[] { code, code + "vo" }));
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        var theme = kit.Theme;
        // The camp stands on the room's own floor, as the shop does; the plain wood shows until the picture lands.
        Add(new Shape("Floor") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Wood, GradientTo = Palette.Sand, CornerRadius = 0f });
        Floor = Add(new Shop.FloorBackdrop(kit.Context, "BootCampFloor"));
        Add(new Shape("Shade") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Night.WithAlpha(90), CornerRadius = 0f });
        // Under the header, which stays up to show the coins that slot levels cost.
        var top = Stage.Height / 2f - Home.Bars.HeaderButtons.Height;
        Add(new Ribbon(theme, "BootCamp") { Size = new Vector2(280f, 46f), Position = new Vector2(0f, top - 30f) });
        for (var n = 0; n < Nodes.Length; n++)
        {
            var no = n;
            var y = top - 62f - BootCampNode.SlotSize.Y / 2f - n * (BootCampNode.SlotSize.Y + 8f);
            Nodes[n] = Add(new BootCampNode(kit, n, () => TapBootCampNode(no), () => TapCampLvUp(no)) { Position = new Vector2(0f, y) });
        }
        Add(new ChunkyButton(theme, "Close", ButtonTone.Calm, Close) { Name = "BootCampClose", Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -Stage.Height / 2f + 14f + Metrics.ButtonHeight / 2f) });
        Ticks = true;
        SetActive(false);
    }

    public BootCampTraining Training { get; }
    public Shop.FloorBackdrop Floor { get; }
    public BootCampNode[] Nodes { get; } = new BootCampNode[3];
    public bool IsOpen => ActiveSelf;

    /// <summary>The overlay shown while the trainees' pictures and voices arrive; the camp does not tick under it.</summary>
    public LoadingScreen? Loading
    {
        get => art.Loading;
        set => art.Loading = value;
    }

    /// <summary>Raised when the camp closes, so the hub can take the player back.</summary>
    public event Action? Closed;

    public void Open()
    {
        SetActive(true);
        Floor.ChangeFloor();
        timeElapsed = 0f;
        for (var n = 0; n < Nodes.Length; n++)
        {
            SetTitle(n);
            Training.Load(n);
            DispCharaStatus(n);
        }
        if (!art.Waiting)
        {
            UpdateStatus();
        }
    }

    public void Close()
    {
        if (!ActiveSelf)
        {
            return;
        }
        kit.Play("popup-close");
        list.EndCloseIfOpen();
        SetActive(false);
        art.End();
        Closed?.Invoke();
    }

    public void TapBootCampNode(int no)
    {
        if (Nodes[no].Occupied)
        {
            kit.Play("popup-close");
            Training.Remove(no);
            Nodes[no].ClearChara();
            return;
        }
        SetChara(no);
    }

    public void SetChara(int no)
    {
        bootCampNo = no;
        list.Mode = CharaListMode.BootCamp;
        list.BootCampPicked = SaveCampChara;
        list.OnOpen(Nodes[no].CharaImage);
    }

    public void SaveCampChara(string charaCode)
    {
        kit.Play("put");
        Training.SaveCampChara(bootCampNo, charaCode);
        DispCharaStatus(bootCampNo);
    }

    public void TapCampLvUp(int no)
    {
        if (!Training.LevelUp(no, payCoin))
        {
            kit.MessageShow("NoCoin");
            return;
        }
        kit.Play("level-up");
        SetTitle(no);
        // Over the slot's picture well, rising inside its card: clear of the ribbon, the card's edge and its words.
        Float(Nodes[no].CharaImage, 0.5f, new Vector2(0f, 36f));
    }

    public void UpdateStatus()
    {
        for (var n = 0; n < Nodes.Length; n++)
        {
            UpdateCharaStatus(n);
        }
    }

    public void UpdateCharaStatus(int no)
    {
        var grant = Training.UpdateCharaStatus(no);
        if (!grant.Changed)
        {
            return;
        }
        if (grant.LevelUp)
        {
            kit.PlayVoice(Nodes[no].CharaCode, "LvUp");
            kit.Play("level-up");
            // Over the trainee's head, where it leaves the new level and the name readable.
            Float(Nodes[no].CharaImage, 0.3f, new Vector2(0f, 48f));
        }
        DispCharaStatus(no);
    }

    public void DispCharaStatus(int no)
    {
        var node = Nodes[no];
        var code = Training.Chara(no);
        if (code.Length == 0)
        {
            node.ClearChara();
            return;
        }
        var chara = kit.Data.Charas[code];
        node.CharaCode = code;
        node.LvMax = kit.LvMax(code);
        node.Lv = chara.Lv;
        CharaStats.SetPlayerParam(node, kit.Data, code, chara.Lv, reset: true);
        kit.Request(code.ToLowerInvariant() + "vo");
        var exp = chara.Exp;
        var curves = kit.Curves;
        var expText = Numbers.LevelExp(exp, curves.GetNowLvExp(chara.Lv), curves.GetNextLvExp(chara.Lv)) + " <size=12>(" + kit.T("Total:") + Numbers.Int(exp) + ")</size>";
        node.Show(kit.T(node.CharacterName), "<size=13>Lv</size>" + Numbers.Int(chara.Lv) + "<size=13>/" + Numbers.Int(node.LvMax) + "</size>", expText);
        // After the picture was asked for, so the wait covers it too.
        art.Begin();
    }

    public void SetTitle(int no)
    {
        var row = Training.Row(no);
        Nodes[no].TitleText.Text = string.Format(CultureInfo.InvariantCulture, kit.T("BootCamp" + (no + 1)), row.Lv, row.Lv);
        Nodes[no].Button.Text = string.Format(CultureInfo.InvariantCulture, kit.T("Strengthen"), Training.Price(no));
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (art.Waiting)
        {
            if (!art.Update())
            {
                return;
            }
            timeElapsed = 0f;
            UpdateStatus();
            return;
        }
        // Time under the loading overlay, whoever raised it, is not counted towards a tick.
        if (Loading?.ActiveSelf == true)
        {
            return;
        }
        timeElapsed += deltaTime;
        if (timeElapsed >= TimeOut)
        {
            timeElapsed = 0f;
            UpdateStatus();
        }
    }

    // The floating "Lv UP!" that rises and fades over what just grew.
    private void Float(Node over, float scale, Vector2 shift)
    {
        var at = CanvasToLocal(over.CanvasCenter) is { } p ? new Vector2(p.X, -p.Y) : Vector2.Zero;
        var label = Add(kit.Theme.Label("Lv UP!", kit.Theme.Outlined with { Size = Metrics.TextHeading * (0.6f + scale), Color = new SkiaSharp.SKColor(109, 99, 159) }, "LvUpFloat"));
        label.Size = new Vector2(200f, 50f);
        label.Position = at + shift;
        var seq = Stage!.Tweens.Sequence();
        seq.AppendInterval(0.5f);
        seq.Append(label.MoveTo(label.Position + new Vector2(0f, 30f), 1.5f).Ease(Ease.InCubic));
        seq.Join(label.FadeTo(0f, 1.5f).Ease(Ease.InCubic));
        seq.OnComplete(label.Destroy);
    }
}
