using Tumblecrest.Game.Platform;

namespace Tumblecrest.Journeys.Harness;

/// <summary>The OS as a journey sees it: links, mails and quitting are written down, not done.</summary>
public sealed class RecordingSystem : ISystemServices
{
    public List<Uri> Opened { get; } = [];
    public List<bool> FullScreen { get; } = [];
    public int Quits { get; private set; }
    public List<(string Title, string Body)> Notified { get; } = [];

    /// <summary>What the machine says of its network; a journey may pull the cable.</summary>
    public bool NetworkReachable { get; set; } = true;

    public bool OpenUrl(Uri address)
    {
        Opened.Add(address);
        return true;
    }

    public List<(string To, string Subject, string Body)> Mails { get; } = [];

    public bool OpenMail(string to, string subject, string body)
    {
        Mails.Add((to, subject, body));
        return true;
    }

    public void Quit() => Quits++;

    public void SetFullScreen(bool on) => FullScreen.Add(on);

    public void Notify(string title, string body) => Notified.Add((title, body));
}
