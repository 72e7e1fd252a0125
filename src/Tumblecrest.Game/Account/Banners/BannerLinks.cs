namespace Tumblecrest.Game.Account.Banners;

/// <summary>
/// What banners read and reach beyond themselves: the game's state that holds them back, the screens a tap
/// opens and the badges they light. Each owner wires its part; an unwired tap does nothing.
/// </summary>
public sealed class BannerLinks
{
    /// <summary>The loading overlay is up: no banner.</summary>
    public Func<bool>? IsLoading { get; set; }

    /// <summary>A map battle runs: only talk and plain banners.</summary>
    public Func<bool>? InBattle { get; set; }

    /// <summary>A screen that banners must not cover is up (the lottery's reveal): banners wait and ask again.</summary>
    public Func<bool>? Held { get; set; }

    /// <summary>The lottery's result, the messenger or a story scene is on screen: taps wait.</summary>
    public Func<bool>? TapBlocked { get; set; }

    /// <summary>Closes every popup and the big screens and opens the home screen.</summary>
    public Action? TapHome { get; set; }

    public Action? TapStove { get; set; }
    public Action? TapMail { get; set; }
    public Action? TapPresent { get; set; }
    public Action? TapQuest { get; set; }
    public Action? CloseAllWindow { get; set; }

    /// <summary>Opens a conversation in the messenger (group, conversation key).</summary>
    public Action<string, string>? OpenChat { get; set; }

    /// <summary>Opens the messenger on a group.</summary>
    public Action<string>? OpenChat2 { get; set; }

    /// <summary>A conversation that is a phone call rings instead of raising a banner.</summary>
    public Action<string>? StartPhone { get; set; }

    /// <summary>Lights the home bars' banner badge of that number.</summary>
    public Action<int>? MakeIcon { get; set; }
}
