using Tumblecrest.Game.Net;
using Tumblecrest.Game.Shell.Boot;

namespace Tumblecrest.Game.Characters;

/// <summary>
/// Holds the loading overlay up while the bundles a screen shows are on their way, and lets it go once none is
/// pending. A bundle that failed ends the wait too, since the overlay then shows its error itself; an overlay
/// raised by someone else is left to them.
/// </summary>
public sealed class BundleWait(BundleCache bundles, Func<IEnumerable<string>> needed)
{
    /// <summary>The overlay to raise; none only waits.</summary>
    public LoadingScreen? Loading { get; set; }

    public bool Waiting { get; private set; }

    public bool Settled => needed().All(name => name.Length == 0 || !bundles.IsPending(name));

    /// <summary>Raises the overlay when something is still on its way; nothing when all is in.</summary>
    public void Begin()
    {
        if (Waiting || Settled)
        {
            return;
        }
        Waiting = true;
        Loading?.OnOpen(LoadMode.Nomal);
    }

    public void End()
    {
        if (!Waiting)
        {
            return;
        }
        Waiting = false;
        if (Loading is { IsError: false })
        {
            Loading.Hide();
        }
    }

    /// <summary>Once a frame: true on the frame the wait ends.</summary>
    public bool Update()
    {
        if (!Waiting || !Settled)
        {
            return false;
        }
        End();
        return true;
    }
}
