using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Shell.Locks;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Chapter5;

/// <summary>What the home does when it opens, as far as the fifth chapter decides it.</summary>
public enum Chapter5Branch
{
    /// <summary>The ordinary start of the room.</summary>
    None,

    /// <summary>In the middle of the chapter the home is gone: straight back to the title.</summary>
    BackToTitle,

    /// <summary>The true ending has been reached: the reset, then the title.</summary>
    TrueEndingReset,

    /// <summary>The chapter has just begun: the room comes up, then every feature locks down.</summary>
    LockDown,
}

/// <summary>The calls the lock-down makes beyond the hub.</summary>
public sealed record Chapter5HomeLinks
{
    /// <summary>Writes the save at once.</summary>
    public required Action Save { get; init; }

    /// <summary>Closes the hub and opens the title.</summary>
    public required Action OpenTitle { get; init; }

    /// <summary>The notice that lists the six moments; null leaves it out.</summary>
    public Action<DateTime[]>? OpenNotice { get; init; }

    public Action? CloseNotice { get; init; }

    /// <summary>Copies the story's progress to the game's own copy.</summary>
    public required Action<int> CopyTutorial { get; init; }
}

/// <summary>
/// The fifth chapter's hold on the home. Once the chapter has begun, the first opening locks the features one after
/// another while a notice lists the moments, closes the bars and sends the player to the title; in the middle of the
/// chapter the home only sends the player back there; after the true ending the same opening resets the story so
/// that the second to fourth chapters can be played again.
/// </summary>
public sealed class Chapter5Home(GameContext context, HomeButtons bars, HomeLocks locks, HomeClock clock, Chapter5HomeLinks links)
{
    public const int LockDownTutorial = 999;

    /// <summary>Seconds after the home opens at which each lock comes down, and at which the hub and the notice close.</summary>
    public static readonly float[] NoticeMoments = [15f, 16f, 17f, 18f, 19f, 22f];

    public const float TitleAt = 25f;
    public const string ImpactSound = "impact";

    private readonly Parameters parameters = context.Story.Parameters;
    private FeatureLock? charaLock;

    /// <summary>True from the start of the lock-down until the title opens.</summary>
    public bool LockingDown { get; private set; }

    /// <summary>The branch for this opening, read from the story's progress.</summary>
    public static Chapter5Branch For(bool chapter5Lock, int tutorial, bool trueBossClear)
    {
        if (!chapter5Lock)
        {
            return Chapter5Branch.None;
        }
        if (tutorial >= 1000 && !trueBossClear)
        {
            return Chapter5Branch.BackToTitle;
        }
        if (tutorial == 1001 && trueBossClear)
        {
            return Chapter5Branch.TrueEndingReset;
        }
        if (tutorial <= 998 && !trueBossClear)
        {
            return Chapter5Branch.LockDown;
        }
        return Chapter5Branch.None;
    }

    public Chapter5Branch Branch() => For(parameters.GetBool("chapter5Lock"), parameters.GetInt("tutorial"), parameters.GetBool("trueBossClear"));

    public void OpenTitle() => links.OpenTitle();

    /// <summary>The reset after the true ending, saved, then the title.</summary>
    public void ResetAndOpenTitle()
    {
        var tutorial = TrueEndingReset.Apply(context.Data, clock);
        links.CopyTutorial(tutorial);
        links.Save();
        links.OpenTitle();
    }

    /// <summary>Every lock shown open, then one by one closed; the hub goes at 22 s and the title comes at 25 s.</summary>
    public void LetsChapter5()
    {
        if (LockingDown)
        {
            return;
        }
        LockingDown = true;
        var toggles = new[] { FooterTabs.Shop, FooterTabs.Camp, FooterTabs.Lottery, FooterTabs.Map }.Select(tab => locks[tab]).ToArray();
        charaLock ??= FeatureLock.Over(bars.MenuButton, context, locks.Links, "charaLock");
        foreach (var featureLock in toggles.Append(charaLock))
        {
            featureLock.UnLocked(true);
        }
        var now = clock.GetNow();
        links.OpenNotice?.Invoke([.. NoticeMoments.Select(s => now.AddSeconds(s))]);
        Impact(NoticeMoments[0], () => toggles[3].UnLocked(false));
        Impact(NoticeMoments[1], () => charaLock.UnLocked(false));
        Impact(NoticeMoments[2], () => toggles[2].UnLocked(false));
        Impact(NoticeMoments[3], () => toggles[1].UnLocked(false));
        Impact(NoticeMoments[4], () => toggles[0].UnLocked(false));
        Impact(NoticeMoments[5], () =>
        {
            bars.OnClose();
            links.CloseNotice?.Invoke();
        });
        context.Stage.Timers.After(null, TitleAt, () =>
        {
            parameters.TrySet("tutorial", LockDownTutorial);
            links.CopyTutorial(LockDownTutorial);
            links.Save();
            LockingDown = false;
            links.OpenTitle();
        }, realTime: true);
    }

    private void Impact(float at, Action action) => context.Stage.Timers.After(null, at, () =>
    {
        context.Sound.Play(SoundGroup.Effect, ImpactSound);
        action();
    }, realTime: true);
}
