using Tumblecrest.Game.Online.Net;
using Tumblecrest.Game.Shell.Boot;

namespace Tumblecrest.Game.Online.Base;

/// <summary>What an online board needs of the rest of the game; the shell fills it in.</summary>
public sealed class OnlineLinks
{
    /// <summary>Where the room server is and the account that opens it; null while the player is not logged in.</summary>
    public Func<RoomClientSettings?> Settings { get; set; } = () => null;

    /// <summary>Spends (or, negative, gives back) stamina, saving at once.</summary>
    public Func<int, bool> UseActionPoint { get; set; } = _ => true;

    public LoadingScreen? Loading { get; set; }

    /// <summary>Closes the map list's entry popup once the room is entered.</summary>
    public Action CloseEntryPopup { get; set; } = () => { };

    /// <summary>The meeting room could not be entered: back at the map list, its entry opens again and says why.</summary>
    public Action<string> EntryRefused { get; set; } = _ => { };

    /// <summary>The application's version text, one of the lobby's match keys.</summary>
    public string AppVersion { get; set; } = "1.0.0";

    /// <summary>Pays gems (free ones first) and saves; false when the player has too few.</summary>
    public Func<int, bool> PayGem { get; set; } = _ => false;

    /// <summary>The gems the player holds.</summary>
    public Func<int> Gems { get; set; } = () => 0;

    /// <summary>The board was closed; the map list opens again.</summary>
    public Action? Closed { get; set; }
}
