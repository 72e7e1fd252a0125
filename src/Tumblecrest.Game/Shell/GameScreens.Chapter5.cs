using Tumblecrest.Game.Chapter5;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Shell.Boot;

namespace Tumblecrest.Game.Shell;

/// <summary>The story of the later chapters: their scenes at home, the fifth chapter's hold on the hub, and the credits.</summary>
public sealed partial class GameScreens
{
    public EndRoll EndRoll { get; private set; } = null!;

    public Chapter5Home ChapterFive => Home.ChapterFive!;

    private void LinkChapter5()
    {
        EndRoll = context.Layers.Story.Add(new EndRoll(context, Boot.Global, Boot.Ok));
        EndRoll.BattleGone = () => Battles.Current is not { ActiveSelf: true };
        // The header the battle's result slid in would stand over the credits; the hub brings the bars back.
        EndRoll.Opened += () => Home.Bars.SetAllActive(false);
        EndRoll.Closed += () =>
        {
            OpenHome();
            Home.Bars.OnOpen(eventB: true);
        };
        Battles.Links.EndRoll = EndRoll.Open;
        Home.ChapterFive = new Chapter5Home(context, Home.Bars, Home.Locks, new HomeClock(context.Stage.Server), new Chapter5HomeLinks
        {
            Save = game.Flush,
            // Left from inside the home's opening, so the title comes once the opening has run its course.
            OpenTitle = () => context.Stage.Timers.After(null, 0f, BackToTitle, realTime: true),
            OpenNotice = Inbox.NoticeWindow.OnOpenST,
            CloseNotice = Inbox.NoticeWindow.OnClose,
            CopyTutorial = tutorial => Boot.Global.Tutorial = tutorial,
        });
        Home.ChapterScene = () =>
        {
            if (Boot.MainGame.IsPlaying || ChapterScenes.Next(context.Story.Parameters) is not { } label)
            {
                return false;
            }
            Boot.MainGame.OpenStartLabel(label);
            return true;
        };
        Boot.MainGame.EndScenario = AfterScene;
        Boot.Title.ResetAfterTrueEnd = () =>
        {
            Boot.Global.Tutorial = TrueEndingReset.Apply(context.Data, new HomeClock(context.Stage.Server));
            game.Flush();
        };
        // The conversation that begins the fifth chapter leaves whatever is open for the broken load.
        Messenger.Links.StartChapter5 = () =>
        {
            Messenger.Groups.SetActive(false);
            Home.Bars.CloseAllWindow();
            Home.Close();
            game.Flush();
            Boot.Loading.OnOpen(LoadMode.Chapter5);
        };
    }

    /// <summary>
    /// A scene has ended: the hub comes back, unless a battle, a hunting map, the credits or the title have taken
    /// its place; over the home it brings the daily check.
    /// </summary>
    private void AfterScene()
    {
        if (Battles.Current is { IsOpen: true } || Maps.HuntingMap.IsOpen || Maps.HuntingBranchMap.IsOpen
            || EndRoll.IsOpen || Boot.Title.ActiveSelf || Boot.Loading.ActiveSelf)
        {
            return;
        }
        if (Home.ActiveSelf)
        {
            Home.CheckUpdate();
            return;
        }
        OpenHome();
    }

    /// <summary>Out of a battle in the fifth chapter (or into its credits) there is no map list to go back to.</summary>
    private bool BattleLeftToChapter5()
    {
        if (EndRoll.IsOpen)
        {
            return true;
        }
        if (ChapterFive.Branch() is Chapter5Branch.BackToTitle or Chapter5Branch.TrueEndingReset)
        {
            OpenHome();
            return true;
        }
        return false;
    }
}
