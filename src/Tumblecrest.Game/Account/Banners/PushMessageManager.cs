using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Account.Banners;

/// <summary>
/// Raises the short banners at the top of the screen: each slides down, holds, and slides back up, 3.9 s in all;
/// a tap leads to the screen of its mode. Banners raised together stack under each other.
/// </summary>
public sealed class PushMessageManager : Node
{
    public const float InSeconds = 0.15f;
    public const float HoldSeconds = 3.45f;
    public const float OutSeconds = 0.3f;
    public const string Tag = "push";

    /// <summary>Banners that may stand at once; what comes while they do is in its list and badge already.</summary>
    public const int MaxShown = 3;

    /// <summary>How often a held banner asks again, in real seconds.</summary>
    public const float HeldRetrySeconds = 1f;
    private const float Top = 450f - 14f;
    private readonly GameContext context;
    private readonly List<PushWindow> shown = [];
    private int made;

    public PushMessageManager(GameContext context, BannerLinks links)
        : base("PushMessageManager")
    {
        this.context = context;
        Links = links;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Ticks = true;
    }

    public BannerLinks Links { get; }

    /// <summary>The banners on screen, oldest first.</summary>
    public IReadOnlyList<PushWindow> Shown => shown;

    private Theme Theme => context.Theme;

    /// <summary>
    /// Shows, schedules or turns into a phone call the banner of a mode; false when it is held back (loading,
    /// a battle, a screen already holding three, or a conversation that has had its banner). A delay runs on real time and asks again when it ends.
    /// While the banners are held, a conversation is left to the arrival check and any other banner asks again a second later.
    /// </summary>
    public bool MakePushMessage(PushMessageMode mode, string message, float delaye = 0f, string title = "", string stampName = "", string categolly = "")
    {
        if (Links.IsLoading?.Invoke() == true)
        {
            return false;
        }
        if (Links.InBattle?.Invoke() == true && mode is not (PushMessageMode.Chat2 or PushMessageMode.None))
        {
            return false;
        }
        if (delaye == 0f && Links.Held?.Invoke() == true)
        {
            if (mode == PushMessageMode.Chat)
            {
                return false;
            }
            delaye = HeldRetrySeconds;
        }
        if (delaye != 0f)
        {
            context.Stage.Timers.After(null, delaye, () => MakePushMessage(mode, message, 0f, title, stampName, categolly), realTime: true);
            return true;
        }
        // A conversation's banner shows its first line, but a tap opens it by its key.
        var key = message;
        if (mode == PushMessageMode.Chat)
        {
            var chat = context.Data.Chats[message];
            if (chat.Notice)
            {
                return false;
            }
            chat.Notice = true;
            var (chara, line) = context.Data.Chats.FirstLine(message);
            if (line.Contains("<phone=", StringComparison.Ordinal))
            {
                Links.StartPhone?.Invoke(message);
                return true;
            }
            if (shown.Count >= MaxShown)
            {
                // Asked again by the arrival check once a banner has gone.
                chat.Notice = false;
                return false;
            }
            categolly = chat.Categolly;
            stampName = chara;
            var speaker = Speaker(chara);
            title = line.Contains("<stamp=", StringComparison.Ordinal) ? context.Story.Texts.Get("SentStamp", speaker)
                : line.Contains("<image=", StringComparison.Ordinal) ? context.Story.Texts.Get("SentImage", speaker)
                : line;
            (title, message) = (speaker, title);
        }
        if (shown.Count >= MaxShown)
        {
            return false;
        }
        context.Sound.Play(SoundGroup.Effect, "ping");
        var content = BannerContent.For(mode, message, title, Theme.Translate);
        var banner = Raise(content);
        if (mode == PushMessageMode.Chat2 && stampName.Length > 0)
        {
            ShowStamp(banner, stampName);
        }
        var tappable = mode != PushMessageMode.Chat2 || stampName.Length > 0;
        if (tappable && content.Tap != BannerTap.Nothing)
        {
            banner.Button.AddListener(() => Tapped(banner, mode, content.Tap, key, categolly));
        }
        if (content.Badge != BannerContent.NoBadge)
        {
            Links.MakeIcon?.Invoke(content.Badge);
        }
        return true;
    }

    /// <summary>Takes every banner off the screen; delayed ones still to come are not cancelled.</summary>
    public void DeleteAllPush()
    {
        foreach (var banner in shown.ToArray())
        {
            Remove(banner);
        }
    }

    protected override void OnDisabled() => DeleteAllPush();

    // A banner still standing when a hold begins goes at once; what it said is in its list and badge already.
    protected override void OnUpdate(float deltaTime)
    {
        if (shown.Count > 0 && Links.Held?.Invoke() == true)
        {
            DeleteAllPush();
        }
    }

    private PushWindow Raise(BannerContent content)
    {
        var banner = Add(new PushWindow(Theme, Tag + made++));
        banner.AnchorMin = banner.AnchorMax = new Vector2(0.5f, 0.5f);
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.Fill(content.Icon == null ? null : Theme.Icons(content.Icon), content.Caption, content.Message);
        var rest = new Vector2(0f, Top - shown.Count * (PushWindow.CardSize.Y + 8f));
        var above = rest with { Y = 450f + PushWindow.CardSize.Y + 20f };
        banner.Position = above;
        shown.Add(banner);
        var seq = context.Stage.Tweens.Sequence();
        seq.Append(banner.MoveTo(rest, InSeconds).Ease(Ease.OutCubic));
        seq.AppendInterval(HoldSeconds);
        seq.Append(banner.MoveTo(above, OutSeconds).Ease(Ease.InCubic));
        seq.OnComplete(() => Remove(banner));
        return banner;
    }

    private void Tapped(PushWindow banner, PushMessageMode mode, BannerTap tap, string message, string categolly)
    {
        if (Links.TapBlocked?.Invoke() == true || (mode == PushMessageMode.Chat2 && Links.InBattle?.Invoke() == true))
        {
            return;
        }
        Remove(banner);
        switch (tap)
        {
            case BannerTap.Home:
                Links.TapHome?.Invoke();
                break;
            case BannerTap.Chat:
                Links.CloseAllWindow?.Invoke();
                Links.OpenChat?.Invoke(categolly, message);
                break;
            case BannerTap.Chat2:
                Links.CloseAllWindow?.Invoke();
                if (categolly.Length > 0)
                {
                    Links.OpenChat2?.Invoke(categolly);
                }
                break;
            case BannerTap.Stove:
                Links.TapStove?.Invoke();
                break;
            case BannerTap.Mail:
                Links.TapMail?.Invoke();
                break;
            case BannerTap.Present:
                Links.TapPresent?.Invoke();
                break;
            case BannerTap.Quest:
                Links.TapQuest?.Invoke();
                break;
        }
    }

    private void Remove(PushWindow banner)
    {
        if (!shown.Remove(banner))
        {
            return;
        }
        context.Stage.Tweens.Kill(banner, complete: false);
        banner.Destroy();
    }

    private string Speaker(string chara)
    {
        var row = context.Data.Charas[chara];
        return Theme.Translate(row.Exists && row.Name.Length > 0 ? row.Name : chara);
    }

    private void ShowStamp(PushWindow banner, string stampName)
    {
        var bundle = "stamp-" + stampName;
        banner.ShowStamp();
        banner.Image.Image = context.Assets.Sprite(bundle, bundle);
        if (banner.Image.Image == null)
        {
            _ = LoadStampImageAsync(banner, bundle);
        }
    }

    /// <summary>The banner shows without its stamp until the stamp's bundle is in.</summary>
    private async Task LoadStampImageAsync(PushWindow banner, string bundle)
    {
        try
        {
            await context.Assets.Bundles.LoadAsync(bundle);
            if (banner.IsAlive)
            {
                banner.Image.Image = context.Assets.Sprite(bundle, bundle);
            }
        }
        catch (Exception e)
        {
            context.Log.Warn($"The stamp {bundle} did not load: {e.Message}");
        }
    }
}
