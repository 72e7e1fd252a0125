namespace Tumblecrest.Game.Platform;

/// <summary>What the game asks of the operating system. The desktop answers for real; journeys record.</summary>
public interface ISystemServices
{
    /// <summary>Opens a well-formed https address in the browser; anything else is refused.</summary>
    bool OpenUrl(Uri address);

    /// <summary>Opens the default mail program with a prepared mail.</summary>
    bool OpenMail(string to, string subject, string body);

    /// <summary>Ends the game as the player would by closing the window.</summary>
    void Quit();

    /// <summary>Fills the screen with the game's window, or gives it back its place; machines without windows ignore it.</summary>
    void SetFullScreen(bool on)
    {
    }

    /// <summary>Whether the machine reports a network connection; one that cannot tell answers yes.</summary>
    bool NetworkReachable => true;

    /// <summary>Shows a notification on the desktop now; machines without a notification service show nothing.</summary>
    void Notify(string title, string body)
    {
    }
}
