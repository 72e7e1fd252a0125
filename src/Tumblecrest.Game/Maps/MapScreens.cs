using Tumblecrest.Game.Home;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Hunting;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Shell.Commands;

namespace Tumblecrest.Game.Maps;

/// <summary>
/// The map list with the maps it opens: the two hunting maps with their result window, on the wheel, HUD and bag
/// the battles share, and the script words that start battles and hunting maps. Story battles are opened through
/// <see cref="MapLinks"/>, which the battle map is wired to.
/// </summary>
public sealed class MapScreens
{
    private MapScreens(GameContext context, HomeScreen home, ScenarioCommandReceiver receiver, MainGame story, MapControls controls)
    {
        var kit = MapKit.From(context);
        Controls = controls;
        Wheel = controls.Wheel;
        Hud = controls.Hud;
        DropResult = new DropResultWindow(kit);
        HuntingMap = context.Layers.Screens.Add(new HuntingMap(kit, Wheel, Hud, controls.Bag, context.Data, DropResult, context.Random));
        HuntingBranchMap = context.Layers.Screens.Add(new HuntingBranchMap(kit, Wheel, Hud, controls.Bag, context.Data, DropResult, context.Random));
        // The shared HUD stays over every board, the hunting tracks included.
        controls.Raise(context);
        context.Layers.Windows.Add(DropResult);

        Links = new MapLinks
        {
            HasHuntingMap = key => HuntingMapFor(key) != null,
            StartHunting = key => OpenHunting(key, fromList: true),
        };
        List = new MapListScreen(context, home, Links, controls.Monster)
        {
            GoTutorial = label =>
            {
                if (!story.IsPlaying)
                {
                    story.OpenStartLabel(label);
                }
            },
        };
        // Under the hub's bars, which stay up over the list.
        context.Layers.Screens.Insert(0, List);
        HuntingMap.Closed += Back;
        HuntingBranchMap.Closed += Back;

        CommandLinks = new MapCommandLinks
        {
            HasBattleMap = key => Links.HasBattleMap(key),
            // The battle map's wiring remembers the map it opened.
            StartBattle = key =>
            {
                Links.StartBattle(key);
                return Commands?.BattleMap;
            },
            HasHuntingMap = Links.HasHuntingMap,
            StartHunting = key => OpenHunting(key, fromList: false),
            CloseHome = () =>
            {
                List.Close();
                home.Close();
            },
            RetryRoulette = Wheel.Retry,
        };
        Commands = new MapCommands(context.Data, CommandLinks, context.Log);
        Commands.Register(receiver);
        this.context = context;
        this.home = home;
    }

    private readonly GameContext context;
    private readonly HomeScreen home;

    /// <summary>
    /// Whether the map now open was launched from a row of the list, which it goes back to; a map the story or a
    /// feature lock opened goes back to the home.
    /// </summary>
    public bool FromList { get; set; }

    /// <summary>Out of a map: the home, with the list over it when the map was launched from there.</summary>
    public void Back()
    {
        if (!home.ActiveSelf)
        {
            home.Open();
        }
        if (FromList)
        {
            List.Reopen();
        }
    }

    private void OpenHunting(string key, bool fromList)
    {
        FromList = fromList;
        HuntingMapFor(key)?.Open();
    }

    /// <summary>The wheel, HUD and bag, shared with the story battles.</summary>
    public MapControls Controls { get; }

    public RouletteController Wheel { get; }
    public BattleButtons Hud { get; }
    public DropResultWindow DropResult { get; }
    public HuntingMap HuntingMap { get; }
    public HuntingBranchMap HuntingBranchMap { get; }
    public MapListScreen List { get; }

    /// <summary>What a launch opens; the battle map wires <see cref="MapLinks.HasBattleMap"/> and <see cref="MapLinks.StartBattle"/>.</summary>
    public MapLinks Links { get; }

    public MapCommandLinks CommandLinks { get; }
    public MapCommands Commands { get; }

    public static MapScreens Build(GameContext context, HomeScreen home, ScenarioCommandReceiver receiver, MainGame story, MapControls controls) => new(context, home, receiver, story, controls);

    /// <summary>The hunting map object a hunting row names in its map's table.</summary>
    public HuntingMap? HuntingMapFor(string key)
    {
        var hunt = context.Data.HuntingList[key];
        if (!hunt.Exists)
        {
            return null;
        }
        return context.Data.MapTables[hunt.Map].ObjectName switch
        {
            "HuntingMap" => HuntingMap,
            "HuntingBranchMap" => HuntingBranchMap,
            _ => null,
        };
    }
}
