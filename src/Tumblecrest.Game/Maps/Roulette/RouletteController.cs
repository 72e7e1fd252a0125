using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Maps.Roulette;

/// <summary>
/// The roulette wheel every map shares: opened from the HUD, tapped once to spin and once to stop, and its
/// answer shown with a button to accept the roll and one to spin again. It turns on the fixed step, one
/// tick a step, so the stop a player times lands the same way every time.
/// </summary>
public sealed class RouletteController : Node
{
    /// <summary>The result's sparkle and ring, each a bundle of its own.</summary>
    public const string Twinkle = "sparkle";
    public const string Ring = "star-burst";

    private const float WheelSize = 300f;

    private readonly MapKit kit;
    private readonly Node rouletteBase;
    private readonly Button wheelButton;
    private readonly Node wheel;
    private readonly Picture wheelPicture;
    private readonly Picture pointer;
    private readonly Picture hub;
    private readonly Label prompt;
    private readonly Shape cover;
    private readonly Shape otherPlayerTurn;
    private readonly Shape whiteOut;
    private readonly WheelResultWindow messageWindow;
    private readonly SkillTableWindow skillWindow;
    private readonly List<Label> labels = [];
    private readonly Action<float> stepHandler;
    private WheelSpin spin;
    private string wheelSprite = "wheel-8";

    public RouletteController(MapKit kit, Random random)
        : base("RouletteScreen")
    {
        this.kit = kit;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        spin = new WheelSpin(["1", "2", "3", "4", "5", "6", "1", "2"], random.NextSingle() * 360f);

        cover = Add(new Shape("RouletteCover") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.NightDeep.WithAlpha(150), CornerRadius = 0f, HitTarget = true });
        rouletteBase = Add(new Node("RouletteBase") { Position = new Vector2(0f, 30f), Size = new Vector2(WheelSize, WheelSize), Scale = Vector2.Zero });
        prompt = rouletteBase.Add(kit.Theme.Label("", kit.Theme.Outlined with { Size = Metrics.TextTitle }, "RoulettePrompt"));
        prompt.Size = new Vector2(440f, 44f);
        prompt.Position = new Vector2(0f, WheelSize / 2f + 56f);

        wheelButton = rouletteBase.Add(new Button(RouletteOnClick, "Roulette") { Size = new Vector2(WheelSize, WheelSize), HitTarget = true, PressedScale = 0.98f });
        wheel = wheelButton.Add(new Node("Wheel") { Size = new Vector2(WheelSize, WheelSize) });
        wheelPicture = wheel.Add(new Picture(null, "Wheel.Picture") { Size = new Vector2(WheelSize, WheelSize * 222f / 220f), PreserveAspect = true });
        hub = wheelButton.Add(new Picture(null, "Wheel.Hub") { Size = new Vector2(78f, 78f), PreserveAspect = true });
        pointer = rouletteBase.Add(new Picture(null, "Wheel.Pointer") { Size = new Vector2(54f, 60f), Position = new Vector2(0f, WheelSize / 2f + 4f), PreserveAspect = true });

        otherPlayerTurn = rouletteBase.Add(new Shape("OtherPlayerTurn") { Size = new Vector2(WheelSize, WheelSize), Kind = ShapeKind.Ellipse, Fill = new SkiaSharp.SKColor(0, 0, 0, 128), HitTarget = true });
        otherPlayerTurn.SetActive(false);

        whiteOut = Add(new Shape("WhiteOut") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.White, CornerRadius = 0f, HitTarget = true, Alpha = 0f });
        whiteOut.SetActive(false);

        skillWindow = Add(new SkillTableWindow(kit.Theme, kit) { Position = new Vector2(0f, -262f) });
        skillWindow.SetActive(false);
        messageWindow = Add(new WheelResultWindow(kit.Theme, TapOK, RetryOnClick));
        messageWindow.SetActive(false);
        BuildLabels();
        stepHandler = OnFixedStep;
        kit.Stage.FixedUpdate += stepHandler;
        SetActive(false);
    }

    public WheelSpin Spin => spin;

    /// <summary>The accepted roll; the map walks the piece.</summary>
    public event Action<int>? Accepted;

    /// <summary>The wheel came to rest on a choice (also on the clients that only watch).</summary>
    public event Action<string>? Stopped;

    public bool Show { get; private set; }

    public string Result => spin.Result;

    /// <summary>Reversed wheel: it turns the other way and the pieces walk backwards.</summary>
    public bool Flip
    {
        get => spin.Flip;
        set => spin.Flip = value;
    }

    public float MaxRouletteSpeed
    {
        get => spin.TopSpeed;
        set => spin.TopSpeed = value;
    }

    /// <summary>True once the wheel's pictures and its result effects are in; asks for them until then.</summary>
    public bool Ready
    {
        get
        {
            var ready = kit.Want(MapBundles.Roulette);
            ready &= kit.Want(Twinkle);
            ready &= kit.Want(Ring);
            return ready;
        }
    }

    /// <summary>Sets the wheel a board spins: its picture and its segments clockwise from the pointer.</summary>
    public void Configure(string sprite, IReadOnlyList<string> choices)
    {
        wheelSprite = sprite;
        spin = new WheelSpin(choices, spin.Angle) { TopSpeed = spin.TopSpeed, Flip = spin.Flip };
        BuildLabels();
    }

    /// <summary>Opens the wheel; without the prompt it only mirrors another player's spin.</summary>
    public void ShowRoulette(bool textShow = true)
    {
        Show = true;
        SetActive(true);
        RemoveParticles();
        wheelPicture.Image = kit.Sprite(MapBundles.Roulette, wheelSprite);
        pointer.Image = kit.Sprite(MapBundles.Roulette, "wheel-pointer");
        hub.Image = kit.Sprite(MapBundles.Roulette, "wheel-hub");
        kit.Stage.Tweens.Kill(rouletteBase, complete: false);
        rouletteBase.ScaleTo(1f, 0.3f).Ease(Ease.OutBack);
        otherPlayerTurn.SetActive(!textShow);
        // A skill table left from the last spin goes; whoever opens the wheel shows its own.
        skillWindow.SetActive(false);
        SetPrompt(textShow ? "RouletteStart" : null);
        spin.Retry();
        messageWindow.SetActive(false);
    }

    /// <summary>The tap on the wheel: starts the spin, then brakes it.</summary>
    public void RouletteOnClick()
    {
        var wasPlaying = spin.IsPlaying;
        if (!spin.Tap())
        {
            return;
        }
        SetPrompt(wasPlaying ? null : "RouletteStop");
    }

    /// <summary>The watching look: the wheel only follows another player's spin, and its answer's buttons do nothing here.</summary>
    public bool Watching => otherPlayerTurn.ActiveSelf;

    /// <summary>Whether the answer window is up: its dimmer stays until it has shrunk away after a retry.</summary>
    public bool ResultShown => messageWindow.ActiveSelf && messageWindow.Dimmer.ActiveSelf;

    /// <summary>A watching wheel takes the spinning player's motion; it turns on by itself between two records.</summary>
    public void MirrorSpin(float speed, bool playing, bool stopping) => spin.Mirror(speed, playing, stopping);

    /// <summary>A watching wheel stands at the spinning player's angle, turning on as it was.</summary>
    public void SetAngle(float angle)
    {
        spin.Turn(angle);
        TurnWheel();
    }

    /// <summary>The answer window goes at once, as the spinning player's closed for another try.</summary>
    public void HideResultWindow() => messageWindow.Animator.WindowCloseFast();

    /// <summary>Shows the answer for a resting angle, as the online mirror does with the angle it was sent.</summary>
    public void ShowResult(float angle)
    {
        spin.Rest(angle);
        TurnWheel();
        ShowResultWindow(spin.Result);
    }

    /// <summary>
    /// What a second spin costs, asked when the player taps retry: online rooms charge gems and answer false
    /// when the player cannot pay, and then the result stays up. Offline it is free.
    /// </summary>
    public Func<bool>? PayForRetry { get; set; }

    /// <summary>The retry button's caption while a retry is charged; null shows the plain "Retry".</summary>
    public string? RetryCaption { get; set; }

    public string RetryText => messageWindow.RetryText;

    public void RetryOnClick()
    {
        if (!Show || Watching)
        {
            return;
        }
        if (PayForRetry == null || PayForRetry())
        {
            Retry();
        }
    }

    /// <summary>Re-arms the wheel; the next tap spins from where it stands.</summary>
    public void Retry()
    {
        messageWindow.Close();
        // The last result's sparkle loops until it is taken away; left on, every retry would pile one more over the
        // numbers.
        RemoveParticles();
        spin.Retry();
        SetPrompt("RouletteStart");
    }

    /// <summary>The screen fades to white over the board, as a countdown's last strike lands.</summary>
    public void WhiteOut(float seconds)
    {
        SetActive(true);
        cover.SetActive(false);
        kit.Stage.Tweens.Kill(whiteOut, complete: false);
        whiteOut.Alpha = 0f;
        whiteOut.SetActive(true);
        whiteOut.FadeTo(1f, seconds);
    }

    /// <summary>Whether the white screen is up.</summary>
    public bool WhitedOut => whiteOut.ActiveSelf;

    /// <summary>The white screen lifts, and the wheel switches off unless it is up.</summary>
    public void LiftWhiteOut(float seconds)
    {
        if (!whiteOut.ActiveSelf)
        {
            return;
        }
        kit.Stage.Tweens.Kill(whiteOut, complete: false);
        whiteOut.FadeTo(0f, seconds).OnComplete(EndWhiteOut);
    }

    private void EndWhiteOut()
    {
        whiteOut.SetActive(false);
        cover.SetActive(true);
        if (!Show)
        {
            SetActive(false);
        }
    }

    /// <summary>After a roll is accepted: shrinks away, then switches off.</summary>
    public void HideRoulette()
    {
        Show = false;
        spin.Retry();
        messageWindow.Close();
        RemoveParticles();
        kit.Stage.Tweens.Kill(rouletteBase, complete: false);
        rouletteBase.ScaleTo(0f, 0.3f).OnComplete(() => SetActive(false));
    }

    /// <summary>At once, as when the HUD opens over a wheel still up.</summary>
    public void HideRouletteFast()
    {
        Show = false;
        spin.Retry();
        RemoveParticles();
        kit.Stage.Tweens.Kill(rouletteBase, complete: false);
        rouletteBase.Scale = Vector2.Zero;
        messageWindow.SetActive(false);
        SetActive(false);
    }

    /// <summary>The character whose skills the skill table shows.</summary>
    public string CharaCode { get; private set; } = "";

    /// <summary>The rows of a character's skill table; the game hands in its tables.</summary>
    public Func<string, IReadOnlyList<Windows.SkillLine>>? SkillTable { get; set; }

    public SkillTableWindow SkillWindow => skillWindow;

    /// <summary>Fills the skill table with a character's skills and its normal attack, and shows it.</summary>
    public void ShowSkillWindow(string charaCode)
    {
        CharaCode = charaCode;
        skillWindow.Fill(SkillTable?.Invoke(charaCode) ?? []);
        skillWindow.SetActive(true);
    }

    protected override void OnDisabled()
    {
        skillWindow.SetActive(false);
        kit.Stage.Tweens.Kill(whiteOut, complete: false);
        whiteOut.SetActive(false);
        cover.SetActive(true);
        otherPlayerTurn.SetActive(false);
    }

    protected override void OnDestroyed() => kit.Stage.FixedUpdate -= stepHandler;

    private void OnFixedStep(float step)
    {
        if (!ActiveInTree || !spin.IsPlaying)
        {
            return;
        }
        var events = spin.Step();
        TurnWheel();
        if ((events & WheelEvents.Tick) != 0)
        {
            kit.PlaySound("roulette-tick");
        }
        if ((events & WheelEvents.Stopped) != 0)
        {
            SetPrompt(null);
            kit.PlaySound("roulette-stop");
            Stopped?.Invoke(spin.Result);
            if (!otherPlayerTurn.ActiveSelf)
            {
                ShowResultWindow(spin.Result);
            }
        }
    }

    /// <summary>The setting "rouletteEffect": the wheel shrinks and pops back as its answer comes up.</summary>
    public Func<bool> ResultEffect { get; set; } = () => false;

    private void ShowResultWindow(string result)
    {
        if (ResultEffect())
        {
            rouletteBase.ScaleTo(0.1f, 0.1f).OnComplete(() => ShowResultWindow2(result));
            return;
        }
        ShowResultWindow2(result);
    }

    private void ShowResultWindow2(string result)
    {
        rouletteBase.ScaleTo(1f, 0.3f).Ease(Ease.InOutBack);
        AddParticle(Twinkle);
        AddParticle(Ring);
        // A watched answer is someone else's: the retry button keeps its word but not what a retry would cost here.
        messageWindow.RetryText = Watching ? kit.Theme.Translate("Retry") : RetryCaption ?? kit.Theme.Translate("Retry");
        messageWindow.Show(result);
    }

    private void TapOK()
    {
        // Once a roll is taken the wheel is on its way out, and a watched wheel is someone else's: neither takes one.
        if (!Show || Watching)
        {
            return;
        }
        if (int.TryParse(spin.Result, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            Accepted?.Invoke(n);
        }
    }

    private void AddParticle(string name)
    {
        if (!kit.Assets.Bundles.TryGet(name, out var bundle) || !bundle.TryGet(AssetKind.Particle, name, out _))
        {
            return;
        }
        var emitter = rouletteBase.Add(new ParticleEmitter(ParticleSpec.FromYaml(bundle.Particle(name)), "Particle." + name) { DestroyWhenDone = true });
        emitter.Play();
    }

    private void RemoveParticles()
    {
        for (var i = rouletteBase.Children.Count - 1; i >= 0; i--)
        {
            if (rouletteBase.Children[i] is ParticleEmitter p)
            {
                p.Destroy();
            }
        }
    }

    private void SetPrompt(string? key)
    {
        prompt.SetActive(key != null);
        if (key != null)
        {
            prompt.Text = kit.Theme.Translate(key);
        }
    }

    private void BuildLabels()
    {
        foreach (var label in labels)
        {
            label.Destroy();
        }
        labels.Clear();
        var seg = spin.SegmentDegrees;
        for (var i = 0; i < spin.Choices.Count; i++)
        {
            // Segment i sits i segments clockwise of the top; angles here run anticlockwise.
            var clockwise = i * seg;
            var rad = clockwise * MathF.PI / 180f;
            var label = wheel.Add(kit.Theme.Label(spin.Choices[i], kit.Theme.Outlined with { Size = Metrics.TextTitle }, "Wheel.Choice" + i));
            label.Size = new Vector2(40f, 34f);
            label.Position = new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * (WheelSize * 0.33f);
            labels.Add(label);
        }
        TurnWheel();
    }

    // The numbers stay upright as the wheel turns, so a 6 never reads as a 9.
    private void TurnWheel()
    {
        wheel.Rotation = spin.Angle;
        foreach (var label in labels)
        {
            label.Rotation = -spin.Angle;
        }
    }
}
