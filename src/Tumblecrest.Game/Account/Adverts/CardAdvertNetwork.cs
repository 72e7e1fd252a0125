using Tumblecrest.Protocol;

namespace Tumblecrest.Game.Account.Adverts;

/// <summary>
/// The desktop's adverts: a card of the game's own events, drawn from the event banners. A rewarded card counts
/// down on real time and pays when it reaches zero; closed earlier, it pays nothing. The cards are bundles, so the
/// network is ready only once <paramref name="bundlesReady"/> says the game may ask for bundles; it looks each frame
/// until then, and nothing waits for it meanwhile.
/// </summary>
public sealed class CardAdvertNetwork(GameContext context, Func<bool>? bundlesReady = null) : IAdvertNetwork
{
    public const string Folder = BundleFolders.Event;

    /// <summary>The events the cards take turns to show, by banner name.</summary>
    public static IReadOnlyList<string> Events { get; } = ["moonlitsummons", "tidefestival", "wheeloffriends"];

    private int next;

    public float RewardedSeconds { get; init; } = 5f;
    public float InterstitialSeconds { get; init; } = 3f;

    public void Initialize(Action completed)
    {
        void Check()
        {
            if (bundlesReady?.Invoke() ?? true)
            {
                completed();
            }
            else
            {
                context.Stage.Timers.After(null, 0f, Check, realTime: true);
            }
        }
        context.Stage.Timers.After(null, 0f, Check, realTime: true);
    }

    public IAdvert Create(AdvertKind kind, string unitId)
    {
        var name = Events[next++ % Events.Count];
        return new CardAdvert(context, kind, name, kind == AdvertKind.Rewarded ? RewardedSeconds : InterstitialSeconds);
    }
}

/// <summary>One card advert: it loads its event's banner bundle and shows itself above everything.</summary>
internal sealed class CardAdvert(GameContext context, AdvertKind kind, string eventName, float seconds) : IAdvert
{
    private AdvertCard? card;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<string>? FailedToShow;
    public event Action? Opening;
    public event Action<AdReward>? EarnedReward;
    public event Action? Closed;

    public AdvertKind Kind => kind;
    public bool IsLoaded { get; private set; }
    public string Bundle => "banner-" + eventName;

    public async void Load()
    {
        try
        {
            // An advert that cannot be had is no failure of the game: the player is not told, and it is tried again later.
            await context.Assets.Bundles.LoadQuietlyAsync(Bundle);
        }
        catch (Exception e)
        {
            FailedToLoad?.Invoke(e.Message);
            return;
        }
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void Show()
    {
        if (!IsLoaded || card != null || kind == AdvertKind.Banner)
        {
            FailedToShow?.Invoke("The advert is not ready");
            return;
        }
        IsLoaded = false;
        var picture = context.Assets.Sprite(Bundle, Bundle);
        card = context.Layers.Toasts.Add(new AdvertCard(context.Theme, picture, eventName, kind == AdvertKind.Rewarded, seconds));
        if (kind == AdvertKind.Rewarded)
        {
            card.Finished += () => EarnedReward?.Invoke(new AdReward("event", 1));
        }
        card.CloseTapped += () =>
        {
            card.Destroy();
            Closed?.Invoke();
        };
        Opening?.Invoke();
    }

    public void Destroy() => card?.Destroy();
}
