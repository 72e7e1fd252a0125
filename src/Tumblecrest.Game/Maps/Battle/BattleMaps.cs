using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Maps.Bag;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The story battles as the rest of the game reaches them: one wheel, one HUD, one bag and the result windows,
/// shared by the ring, the distance and the branching battle. <see cref="Open"/> starts the battle of a row;
/// <see cref="Left"/> tells when the player leaves it.
/// </summary>
public sealed class BattleMaps
{
    private readonly GameContext context;

    public BattleMaps(GameContext context, BattleServices services, MapControls? controls = null)
    {
        this.context = context;
        var kit = MapKit.From(context);
        Controls = controls ?? new MapControls(context);
        Roulette = Controls.Wheel;
        Buttons = Controls.Hud;
        Bag = Controls.Bag;
        Windows = new BattleWindows(kit, context.Layers.Windows, Controls.Monster);
        Links = new BattleLinks
        {
            Windows = Windows,
            ItemBag = Bag,
            Header = services.Header,
            UseActionPoint = services.UseActionPoint,
            ShowRewardedAdvert = services.ShowRewardedAdvert,
            EndRoll = services.EndRoll,
            RequestReview = services.RequestReview,
            RaiseBanner = services.RaiseBanner,
            Now = services.Now,
            FriendshipUp = services.FriendshipUp,
            Left = outcome => Left?.Invoke(outcome),
        };
        Ring = context.Layers.Screens.Add(new BattleMap(context, Links, Roulette, Buttons));
        Distance = context.Layers.Screens.Add(new BattleMapDistance(context, Links, Roulette, Buttons));
        Branch = context.Layers.Screens.Add(new BattleSugorokuMap(context, Links, Roulette, Buttons));
        // The HUD sits over whichever board is open.
        Controls.Raise(context);
    }

    /// <summary>The wheel, HUD and bag the hunting maps share with the battles.</summary>
    public MapControls Controls { get; }

    public RouletteController Roulette { get; }
    public BattleButtons Buttons { get; }
    public ItemBag Bag { get; }
    public BattleWindows Windows { get; }
    public BattleLinks Links { get; }
    public BattleMap Ring { get; }
    public BattleMapDistance Distance { get; }
    public BattleSugorokuMap Branch { get; }

    /// <summary>The battle now open, or null.</summary>
    public BattleMap? Current { get; private set; }

    /// <summary>The player left a battle: true after a win, false after a defeat, null when it was left unfinished.</summary>
    public event Action<bool?>? Left;

    /// <summary>
    /// Opens the story battle of a row key of the battle list ("chap1-3") on the board its row names. A key the
    /// content cannot lay out (no row, no board, or a board without a wheel) is refused and logged, and nothing
    /// changes on screen; the answer is then null.
    /// </summary>
    public BattleMap? Open(string battleNo)
    {
        var data = context.Data;
        var row = data.BattleList[battleNo];
        var layout = data.Layout(row.Map);
        var board = layout.Exists ? data.Boards[layout.Shape] : null;
        if (!row.Exists || board is not { Exists: true } || board.Choices.Count == 0 || board.Shape == null)
        {
            context.Log.Error($"The battle '{battleNo}' has no board with a wheel to be played on");
            return null;
        }
        var map = layout.Status switch
        {
            "distance" => Distance,
            "branch" => (BattleMap)Branch,
            _ => Ring,
        };
        foreach (var other in new BattleMap[] { Ring, Distance, Branch }.Where(m => m != map && m.IsOpen))
        {
            other.Close();
        }
        Current = map;
        map.OpenBattle(battleNo);
        return map;
    }
}

/// <summary>The home's and the shop's services a battle uses; any may be left out.</summary>
public sealed record BattleServices(
    Action<Gains>? Header = null,
    Func<int, bool>? UseActionPoint = null,
    Action<Action>? ShowRewardedAdvert = null,
    Action<bool>? EndRoll = null,
    Func<bool>? RequestReview = null,
    Action<StampBanner>? RaiseBanner = null,
    Func<DateTime>? Now = null,
    Func<string, int>? FriendshipUp = null)
{
    /// <summary>The header pays the gains with its animations and holds the stamina.</summary>
    public static BattleServices From(HeaderButtons header) => new(
        Header: gains =>
        {
            header.OnOpen();
            header.AddCoin(gains.Coin);
            header.AddExp(gains.LvBefore, gains.Exp);
            if (gains.Ap > 0)
            {
                header.ChangeActionPoint(gains.Ap);
            }
            if (gains.Gems > 0)
            {
                header.AddFreeGem(gains.Gems);
            }
        },
        UseActionPoint: ap => header.UseActionPoint(ap, true));

    /// <summary>The same, with the review request, the stamp banners and the clock of the game.</summary>
    public static BattleServices From(HeaderButtons header, Func<bool> requestReview, Action<StampBanner> raiseBanner, Func<DateTime> now) =>
        From(header) with { RequestReview = requestReview, RaiseBanner = raiseBanner, Now = now };
}
