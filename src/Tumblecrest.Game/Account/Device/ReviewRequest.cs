using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Platform;

namespace Tumblecrest.Game.Account.Device;

/// <summary>
/// The request for a review after a good moment. A desktop has no review sheet of its own, so the game asks the
/// player first, once the moment is over and the room is up, and only a yes opens the store's page. Without a store
/// page nothing is asked. Each request asks again; a request made while one waits is the same question.
/// </summary>
public sealed class ReviewRequest(ISystemServices system, Func<string> storeAddress)
{
    /// <summary>A question waits for the player's next quiet moment in the room.</summary>
    public bool Pending { get; private set; }

    /// <summary>Notes that the player is to be asked; false when there is no store page to ask about.</summary>
    public bool RequestReview()
    {
        if (!SafeUrl.TryParse(storeAddress(), out _))
        {
            return false;
        }
        Pending = true;
        return true;
    }

    /// <summary>The waiting question, taken so it is asked once.</summary>
    public bool TakePending()
    {
        var pending = Pending;
        Pending = false;
        return pending;
    }

    /// <summary>The player said yes: the store's page, when it is a well-formed https address.</summary>
    public bool OpenStore() => SafeUrl.TryParse(storeAddress(), out var address) && system.OpenUrl(address);
}

/// <summary>Asks the waiting review question when nothing else is in the player's way.</summary>
public sealed class ReviewPrompt : Node
{
    private readonly ReviewRequest review;
    private readonly Func<bool> quiet;
    private readonly Action<Action> ask;

    /// <param name="quiet">Whether the room is up with no scene, battle or window over it.</param>
    /// <param name="ask">Shows the question; the action it is given runs on a yes.</param>
    public ReviewPrompt(ReviewRequest review, Func<bool> quiet, Action<Action> ask)
        : base("ReviewPrompt")
    {
        this.review = review;
        this.quiet = quiet;
        this.ask = ask;
        Ticks = true;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (review.Pending && quiet() && review.TakePending())
        {
            ask(() => review.OpenStore());
        }
    }
}
