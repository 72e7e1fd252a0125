using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Rules.Stats;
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

    public BootCampManager(CollectionKit kit, CharaListManager list, Func<int, bool> payCoin)
        : base("BootCamp")
    {
        this.kit = kit;
        this.list = list;
        this.payCoin = payCoin;
        Training = new BootCampTraining(kit.Data, kit.Curves, kit.Clock.GetNow);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        var theme = kit.Theme;
        Add(new Shape("Floor") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Wood, GradientTo = Palette.Sand, CornerRadius = 0f });
        // The camp trains out on the meadow; the plain floor shows until the picture lands.
        var meadow = Add(new BundlePicture(kit, "Meadow") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PreserveAspect = false });
        meadow.Show("board-meadow", "board-meadow");
        Add(new Shape("Shade") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Night.WithAlpha(70), CornerRadius = 0f });
        var ribbon = Add(new Ribbon(theme, "BootCamp") { Size = new Vector2(280f, 46f), Position = new Vector2(0f, 400f) });
        _ = ribbon;
        for (var n = 0; n < Nodes.Length; n++)
        {
            var no = n;
            Nodes[n] = Add(new BootCampNode(kit, n, () => TapBootCampNode(no), () => TapCampLvUp(no)) { Position = new Vector2(0f, 250f - n * 232f) });
        }
        Add(new ChunkyButton(theme, "Close", ButtonTone.Calm, Close) { Name = "BootCampClose", Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -400f) });
        Ticks = true;
        SetActive(false);
    }

    public BootCampTraining Training { get; }
    public BootCampNode[] Nodes { get; } = new BootCampNode[3];
    public bool IsOpen => ActiveSelf;

    /// <summary>Raised when the camp closes, so the hub can take the player back.</summary>
    public event Action? Closed;

    public void Open()
    {
        SetActive(true);
        timeElapsed = 0f;
        for (var n = 0; n < Nodes.Length; n++)
        {
            SetTitle(n);
            Training.Load(n);
            DispCharaStatus(n);
        }
        UpdateStatus();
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
        Float(Nodes[no].TitleText, 0.5f, 50f);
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
            Float(Nodes[no].LvText, 0.3f, -40f);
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
    }

    public void SetTitle(int no)
    {
        var row = Training.Row(no);
        Nodes[no].TitleText.Text = string.Format(CultureInfo.InvariantCulture, kit.T("BootCamp" + (no + 1)), row.Lv, row.Lv);
        Nodes[no].Button.Text = string.Format(CultureInfo.InvariantCulture, kit.T("Strengthen"), Training.Price(no));
    }

    protected override void OnUpdate(float deltaTime)
    {
        timeElapsed += deltaTime;
        if (timeElapsed >= TimeOut)
        {
            timeElapsed = 0f;
            UpdateStatus();
        }
    }

    // The floating "Lv UP!" that rises and fades over what just grew.
    private void Float(Node over, float scale, float shift)
    {
        var at = CanvasToLocal(over.CanvasCenter) is { } p ? new Vector2(p.X, -p.Y) : Vector2.Zero;
        var label = Add(kit.Theme.Label("Lv UP!", kit.Theme.Outlined with { Size = Metrics.TextHeading * (0.6f + scale), Color = new SkiaSharp.SKColor(109, 99, 159) }, "LvUpFloat"));
        label.Size = new Vector2(200f, 50f);
        label.Position = at + new Vector2(shift, 0f);
        var seq = Stage!.Tweens.Sequence();
        seq.AppendInterval(0.5f);
        seq.Append(label.MoveTo(label.Position + new Vector2(0f, 30f), 1.5f).Ease(Ease.InCubic));
        seq.Join(label.FadeTo(0f, 1.5f).Ease(Ease.InCubic));
        seq.OnComplete(label.Destroy);
    }
}
