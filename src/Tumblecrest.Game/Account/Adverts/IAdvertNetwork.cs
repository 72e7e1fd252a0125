namespace Tumblecrest.Game.Account.Adverts;

/// <summary>The kinds of advert: full-screen with a reward, full-screen between screens, and a strip (never shown).</summary>
public enum AdvertKind
{
    Rewarded,
    Interstitial,
    Banner,
}

/// <summary>What the network says a watched advert is worth; handed on unchanged.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>Where adverts come from. Its events arrive on the game thread.</summary>
public interface IAdvertNetwork
{
    void Initialize(Action completed);

    IAdvert Create(AdvertKind kind, string unitId);
}

/// <summary>One advert, loaded once and shown once.</summary>
public interface IAdvert
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action<string>? FailedToShow;
    event Action? Opening;
    event Action<AdReward>? EarnedReward;
    event Action? Closed;

    AdvertKind Kind { get; }
    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();
}
