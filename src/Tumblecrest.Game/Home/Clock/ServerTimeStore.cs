using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Clock;

/// <summary>
/// Keeps the fetched server time in the story's "ServerTime" and the stage's server clock together, so the
/// clock never runs from a new time with an old start mark. Used by the fetch at start-up and on every resume.
/// </summary>
public sealed class ServerTimeStore(StoryData data, ServerClock server)
{
    public const string Parameter = "ServerTime";

    /// <summary>Until the first fetch of a run, the clock runs from the time the save holds.</summary>
    public void AssumeSaved()
    {
        if (data.Parameters.Contains(Parameter)
            && DateTime.TryParseExact(data.Parameters.GetString(Parameter), HomeClock.Layout, CultureInfo.InvariantCulture, DateTimeStyles.None, out var saved))
            server.Assume(saved);
    }

    /// <summary>
    /// Takes the server's reply. A reply equal to the stored time leaves the running clock alone, so a resume
    /// within the same second does not pull it back. False, and nothing changes, when the reply is not a date
    /// string: it is then the fetch's error key.
    /// </summary>
    public bool TryStore(string reply)
    {
        if (!DateTime.TryParseExact(reply, HomeClock.Layout, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            return false;
        if (!server.Known || data.Parameters.GetString(Parameter) != reply)
        {
            data.TrySet(Parameter, reply);
            server.Set(time);
        }
        return true;
    }
}
