using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Shell.Commands;

namespace Tumblecrest.Game.Shell;

public sealed partial class GameScreens
{
    /// <summary>The words the online boards' scenes send; the board that plays hands itself to <see cref="BoardCommands.Board"/>.</summary>
    public BoardCommands BoardWords { get; private set; } = null!;

    /// <summary>The life and RPG boards over the room server; null until the screens are built.</summary>
    public NetBoardMap Boards { get; private set; } = null!;

    private void BuildBoards()
    {
        BoardWords = new BoardCommands(context.Story, context.Log) { BackImage = StoryView.BoardImage };
        BoardWords.Register(Commands);
    }

    /// <summary>Puts the boards beside the raid: the map list's life and RPG rows open them.</summary>
    private void LinkBoards()
    {
        var links = new BoardLinks
        {
            Words = BoardWords,
            StartScene = (label, watching) =>
            {
                Boot.MainGame.MainGameDisableScreen.SetActive(watching);
                Boot.MainGame.OpenStartSugorokuLabel(label);
            },
            EndScene = () =>
            {
                Boot.MainGame.MainGameDisableScreen.SetActive(false);
                if (Boot.MainGame.IsPlaying)
                {
                    StoryView.End();
                }
            },
            ReplayChoice = StoryView.Replay,
            HurryScene = StoryView.Advance,
            AddCoin = coins => Home.Bars.Header.AddCoin(coins),
            ShowCoins = coins => Home.Bars.Header.ShowCredit(coins),
            AddEventPoint = points => Home.Bars.Header.AddEventPoint(points),
            ShowEventPoints = points => Home.Bars.Header.CreditEventPoint(points),
            CountUpMaterial = Hub.CountUpMaterial,
            Result = Raid.Result,
            RaceResult = Battles.Windows.Result,
            ShowGoal = (former, code, boss, ok) => Battles.Windows.ShowObjective(former, code, boss, "RPG", ok),
            HideGoal = Battles.Windows.HideObjective,
            ShowRewardedAdvert = Battles.Links.ShowRewardedAdvert,
            ShowGathered = (code, gathered, ok) => Maps.DropResult.OnOpen(code, gathered, () =>
            {
                Maps.DropResult.Close();
                ok();
            }),
        };
        Boards = context.Layers.Screens.Add(new NetBoardMap(context, OnlineLinks, links, Battles.Roulette, Battles.Buttons));
        StoryView.Chose += Boards.OnLocalChoice;
        Battles.Buttons.SiblingIndex = context.Layers.Screens.Children.Count - 1;
        // A scene on a board ends back on the board, not at home.
        var endScenario = Boot.MainGame.EndScenario;
        Boot.MainGame.EndScenario = () =>
        {
            if (!Boards.IsOpen)
            {
                endScenario?.Invoke();
            }
            else
            {
                // A watched scene that read to its end before its player's: the board is in reach again.
                Boot.MainGame.MainGameDisableScreen.SetActive(false);
            }
        };
        var hasOther = Maps.Links.HasOnlineMap;
        var joinOther = Maps.Links.JoinOnline;
        var data = context.Data;
        Maps.Links.HasOnlineMap = name => NetBoardMap.Serves(name) || hasOther(name);
        Maps.Links.JoinOnline = (key, mode, roomName) =>
        {
            var objectName = data.MapTables[data.OnlineList[key].Map].ObjectName;
            if (NetBoardMap.Serves(objectName))
            {
                Boards.OnOpen(mode, roomName);
            }
            else
            {
                joinOther(key, mode, roomName);
            }
        };
    }
}
