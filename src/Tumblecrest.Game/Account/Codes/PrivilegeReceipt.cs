using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Game.Account.Codes;

/// <summary>What the reward-code window asks of the screens around it.</summary>
public sealed record RewardCodeLinks
{
    public required LoadingScreen Loading { get; init; }
    public required Action<string, Action?> ShowOk { get; init; }
    public required Action<string> Toast { get; init; }
    public required ItemExplain Explain { get; init; }

    /// <summary>Files a reward in the present box under its shown name, from now until a month from now.</summary>
    public required Action<string, RewardGrant, DateTime, DateTime> FilePresent { get; init; }
}

/// <summary>
/// The reward-code window: a code typed and judged, here or by the server, and each reward it grants filed in the
/// present box and announced. Held down for three seconds it turns to the link with the other game's account.
/// </summary>
public sealed class PrivilegeReceipt : ZoomPopup
{
    public const float LongPressSeconds = 3f;

    /// <summary>The particle effect that twinkles round a reward that is a thing rather than gems, coins or points.</summary>
    public const string TwinkleEffect = "twinkle2";

    private readonly GameContext context;
    private readonly UserAuth userAuth;
    private readonly RewardCodeLinks links;
    private readonly RewardCodeJudge judge;
    private readonly HomeClock clock;
    private readonly Label expText;
    private readonly Queue<Data.SendPresentRow> linkQueue = new();
    private Engine.Timer? longCount;
    private bool linkGranted;
    private ParticleEmitter? twinkle;

    public PrivilegeReceipt(GameContext context, UserAuth userAuth, RewardCodeLinks links, string preOrderCode)
        : base(context.Theme, "PrivilegeReceipt", new Vector2(460f, 400f), "MenuRewardCode", name => context.Sound.Play(SoundGroup.Effect, name))
    {
        this.context = context;
        this.userAuth = userAuth;
        this.links = links;
        clock = new HomeClock(context.Stage.Server);
        judge = new RewardCodeJudge(context.Data.SendPresents, preOrderCode, clock.StringToDateTime);
        var theme = context.Theme;
        // The crest over the hint is where a long press turns the window over.
        var crest = AddButton(new Button(null, "PrivilegeReceipt.Crest") { Size = new Vector2(400f, 110f), Position = new Vector2(0f, 105f), PressedScale = 1f });
        // Built at start-up, maybe before the icons have landed: the gift fills itself in.
        crest.Add(new IconPicture(theme.Icons, "gift", "PrivilegeReceipt.Gift") { PreserveAspect = true, Size = new Vector2(54f, 54f), Position = new Vector2(0f, 26f) });
        expText = crest.Add(theme.Label("", theme.BodyCentered with { ShrinkToFit = true, MinSize = 13f }, "expText"));
        expText.Size = new Vector2(400f, 50f);
        expText.Position = new Vector2(0f, -30f);
        crest.StateChanged += button =>
        {
            if (button.Pressed)
                LongDown();
            else
                LongUp();
        };
        IdInputField = Panel.Add(new InputBox(theme, "IDInputField", new Vector2(380f, 56f), "RewardCodeHint", 64) { Position = new Vector2(0f, -5f) });
        LinkIdInputField = Panel.Add(new InputBox(theme, "MorrowgateIDInputField", new Vector2(380f, 52f), "LinkUserHint", 64) { Position = new Vector2(0f, 15f) });
        LinkPasswordInputField = Panel.Add(new InputBox(theme, "MorrowgatePWInputField", new Vector2(380f, 52f), "LinkPasswordHint", 64) { Position = new Vector2(0f, -49f) });
        LinkPasswordInputField.Field.Masked = true;
        AddButton(new ChunkyButton(theme, "GetReward", ButtonTone.Gold, OnTapGet) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(-108f, -130f) });
        AddButton(new ChunkyButton(theme, "Close", ButtonTone.Calm, OnClose) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(108f, -130f) });
    }

    public InputBox IdInputField { get; }
    public InputBox LinkIdInputField { get; }
    public InputBox LinkPasswordInputField { get; }

    public bool LinkMode => !IdInputField.ActiveSelf;

    public void OnOpen(Node former)
    {
        Former = former;
        FirstPos = new Vector2(0f, 5f);
        expText.Text = context.Theme.Translate("PleaseEnterRewardID");
        ShowMode(link: false);
        OnOpen();
    }

    public void OnTapGet() => _ = SignUpSequence();

    public async Task SignUpSequence()
    {
        if (!context.Story.TryGet("tutorialEnd", out var ended) || !ended.AsBool)
        {
            links.Toast("MapRecaptured2");
            return;
        }
        if (LinkMode)
        {
            await MorrowgateGet();
            return;
        }
        var outcome = judge.Judge(IdInputField.Text.Trim(), clock.GetNow());
        if (outcome is CodeOutcome.AskServer ask)
        {
            links.Loading.OnOpen(LoadMode.Nomal);
            outcome = await AskAsync(ask.Code);
        }
        Show(outcome);
    }

    /// <summary>Files one reward in the present box and announces it with its picture.</summary>
    public void SetPresent(RewardGrant reward, Action? then = null)
    {
        var now = clock.GetNow();
        var name = context.Theme.Translate(reward.Exp);
        links.FilePresent(name, reward, now, now.AddMonths(1));
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, context.Theme.Translate("YouGetPresent"), name + "<size=15>(x" + reward.Count + ")</size>");
        context.Sound.Play(SoundGroup.Effect, "sparkle");
        _ = AnnounceAsync(reward, text, then);
    }

    public void LongDown()
    {
        if (longCount != null || !context.Story.TryGet("tutorialEnd", out var ended) || !ended.AsBool)
            return;
        longCount = context.Stage.Timers.After(this, LongPressSeconds, () =>
        {
            longCount = null;
            ChangeMode();
        });
    }

    public void LongUp()
    {
        longCount?.Cancel();
        longCount = null;
    }

    private async Task<CodeOutcome> AskAsync(string code)
    {
        // Without a kept password the server could only refuse, and would count a failed log-in against the name.
        if (userAuth.StoredCredentials() is not { } stored)
        {
            links.Loading.Hide();
            return new CodeOutcome.Message(AccountErrors.IncorrectPassword);
        }
        var (text, error) = await userAuth.Backend.RunScriptAsync(ScriptPaths.RewardCode, stored.UserName, stored.Password, code);
        links.Loading.Hide();
        return error is null ? RewardCodeJudge.ReadAnswer(text) : new CodeOutcome.Message("", ErrorText(error));
    }

    // Too many wrong tries is said in the player's words; other failures keep the server's own sentence.
    private string ErrorText(BackendError error) =>
        error.Code == AccountErrors.RequestOverload ? context.Theme.Translate(AccountErrors.RequestOverload) : "Error: " + error.Message;

    private async Task MorrowgateGet()
    {
        links.Loading.OnOpen(LoadMode.Nomal);
        var (text, error) = await userAuth.Backend.RunScriptAsync(ScriptPaths.OtherGameLink, LinkIdInputField.Text, LinkPasswordInputField.Text, ScriptPaths.LinkRequest);
        links.Loading.Hide();
        if (error != null)
        {
            links.ShowOk(ErrorText(error), null);
            return;
        }
        var flags = RewardCodeJudge.ReadLinkAnswer(text, out var loginError);
        if (loginError)
        {
            links.ShowOk(context.Theme.Translate(AccountErrors.IncorrectPassword), null);
            return;
        }
        if (flags is null)
        {
            links.ShowOk(context.Theme.Translate("IncorrectID"), null);
            return;
        }
        linkQueue.Clear();
        foreach (var row in judge.LinkGrants(flags))
            linkQueue.Enqueue(row);
        linkGranted = false;
        MorrowgateGetLoop();
    }

    // One popup a reward: OK closes it and the next opens a moment later.
    private void MorrowgateGetLoop()
    {
        if (!linkQueue.TryDequeue(out var row))
        {
            if (!linkGranted)
                links.ShowOk(context.Theme.Translate("NoChara"), null);
            return;
        }
        linkGranted = true;
        row.Send = true;
        SetPresent(new RewardGrant(row.Exp, row.Type, row.RewardName, row.RewardCount),
            () => context.Stage.Timers.After(this, 0.35f, MorrowgateGetLoop));
    }

    private void Show(CodeOutcome outcome)
    {
        switch (outcome)
        {
            case CodeOutcome.Toast toast:
                links.Toast(toast.Key);
                break;
            case CodeOutcome.Message { Key: "" } raw:
                links.ShowOk(raw.NameKey ?? "", null);
                break;
            case CodeOutcome.Message message:
                var format = context.Theme.Translate(message.Key);
                links.ShowOk(message.NameKey is null ? format
                    : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, context.Theme.Translate(message.NameKey)), null);
                break;
            case CodeOutcome.Grant grant:
                // Marked first, so a quit during the announcement cannot grant it twice.
                if (grant.Row != null)
                    grant.Row.Send = true;
                SetPresent(grant.Reward);
                break;
        }
    }

    private async Task AnnounceAsync(RewardGrant reward, string text, Action? then)
    {
        var (bundle, sprite) = reward.Type switch
        {
            "" => ("icon", reward.RewardName switch { "freeGem" or "payGem" => "gem", "coin" => "coin", "eventPoint" => "star", _ => "gift" }),
            "chara" => (reward.RewardName.ToLowerInvariant() + "p", reward.RewardName + "_002"),
            "item" => ("icon", ""),
            "deco" => ("deco", "deco-" + reward.RewardName),
            var other => (other, other + "-" + reward.RewardName),
        };
        // Anything but gems, coins and points twinkles on its card.
        var twinkle = reward.Type.Length > 0 ? TwinkleAsync() : Task.CompletedTask;
        await LoadAsync(bundle, reward.RewardName);
        await twinkle;
        if (reward.Type == "item")
        {
            // An item without its own icon still shows a bag rather than the last reward's picture.
            var (icon, type, gain) = links.Explain.ItemPictures(reward.RewardName);
            links.Explain.ShowOkMessage(text, icon ?? context.Assets.Sprite("icon", "bag"), Then(then), type, gain);
            return;
        }
        links.Explain.ShowOkMessage(text, context.Assets.Sprite(bundle, sprite), Then(then));
    }

    /// <summary>The OK that closes a reward's card also puts out its twinkle.</summary>
    private Action Then(Action? then) => () =>
    {
        StopTwinkle();
        then?.Invoke();
    };

    private async Task TwinkleAsync()
    {
        await LoadAsync(TwinkleEffect, TwinkleEffect);
        if (!context.Assets.Bundles.TryGet(TwinkleEffect, out var pack) || !pack.TryGet(Protocol.Bundles.AssetKind.Particle, TwinkleEffect, out _))
            return;
        StopTwinkle();
        // On the reward's card, which stands above this window and its dimmer.
        twinkle = links.Explain.Card.Add(new ParticleEmitter(ParticleSpec.FromYaml(pack.Particle(TwinkleEffect)), "PrivilegeReceipt.Twinkle") { Scale = new Vector2(1.4f, 1.4f) });
        twinkle.Play();
    }

    private void StopTwinkle()
    {
        if (twinkle is { IsAlive: true })
            twinkle.Destroy();
        twinkle = null;
    }

    private async Task LoadAsync(string bundle, string what)
    {
        try
        {
            await context.Assets.Bundles.LoadAsync(bundle);
        }
        catch (Net.ContentException e)
        {
            // The reward is filed all the same; only its picture is missing.
            context.Log.Warn($"No picture for the reward {what}: {e.Message}");
        }
    }

    private void ChangeMode() => ShowMode(!LinkMode, animate: true);

    private void ShowMode(bool link, bool animate = false)
    {
        void Apply()
        {
            expText.Text = context.Theme.Translate(link ? "PleaseEnterPPMorrowgate" : "PleaseEnterRewardID");
            IdInputField.SetActive(!link);
            LinkIdInputField.SetActive(link);
            LinkPasswordInputField.SetActive(link);
        }
        if (!animate)
        {
            Apply();
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "popup-open");
        InteractableButton(false);
        var seq = context.Stage.Tweens.Sequence();
        seq.Append(Panel.ScaleTo(new Vector2(1f, 0f), 0.2f).Ease(Ease.InQuart));
        seq.AppendCallback(Apply);
        seq.Append(Panel.ScaleTo(Vector2.One, 0.5f).Ease(Ease.InQuart));
        seq.OnComplete(() => InteractableButton(true));
    }
}
