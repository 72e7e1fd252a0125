using Tumblecrest.Game.Maps.Bag;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Maps.Windows;
using Tumblecrest.Game.Shell.Settings;

namespace Tumblecrest.Game.Maps;

/// <summary>
/// The wheel, the HUD, the item bag and the monster card: one of each for the whole game, shared by the story battles and the hunting
/// maps. Whichever map is open binds them in its set-up; the item button opens the bag for the map it serves.
/// </summary>
public sealed class MapControls
{
    public MapControls(GameContext context)
    {
        var kit = MapKit.From(context);
        var settings = context.Story.Parameters;
        Wheel = context.Layers.Windows.Add(new RouletteController(kit, context.Stage.Random)
        {
            ResultEffect = () => settings.GetBool(SettingNames.RouletteEffect),
            SkillTable = code => WheelSkills.Of(context.Data, code, context.Theme.Translate),
        });
        Hud = new BattleButtons(kit, Wheel) { ButtonsTop = () => settings.GetBool(SettingNames.BattleButtonPosition) };
        Bag = context.Layers.Windows.Add(new ItemBag(kit, context.Data.Items));
        Monster = context.Layers.Windows.Add(new MonWindow(context, kit));
        Hud.Blocker.ItemList = Bag.Cells;
        Hud.LaidOut += Bag.OpenFrom;
        Hud.ItemsTapped += () =>
        {
            if (Bag.Host is { BagAllowed: true })
            {
                Bag.Toggle();
            }
        };
    }

    public RouletteController Wheel { get; }
    public BattleButtons Hud { get; }
    public ItemBag Bag { get; }

    /// <summary>The monster card: the map list's preview and the battles' goal.</summary>
    public MonWindow Monster { get; }

    /// <summary>Puts the HUD over the boards; called once the boards are on the screen layer.</summary>
    public void Raise(GameContext context) => context.Layers.Screens.Add(Hud);
}
