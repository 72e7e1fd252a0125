using Tumblecrest.Engine;
using Tumblecrest.Game.Profile;
using Tumblecrest.Game.Shell.Explain;

namespace Tumblecrest.Game.Characters;

/// <summary>
/// The collection's screens, built once and wired to each other: the character card with its decoration and growth
/// windows, the character list, the boot camp, and the profile with its icon picker.
/// </summary>
public sealed class CollectionScreens
{
    public CollectionScreens(GameContext context, Func<int, bool> payCoin)
    {
        Kit = new CollectionKit(context);
        var windows = context.Layers.Windows;
        CharaWindow = new CharaWindow(Kit);
        CharaList = new CharaListManager(Kit, CharaWindow);
        BootCamp = windows.Add(new BootCampManager(Kit, CharaList, payCoin));
        windows.Add(CharaList);
        windows.Add(CharaWindow);
        ItemExplain = context.Layers.Overlay.Add(new ItemExplain(context) { Name = "CollectionExplain" });
        Decos = windows.Add(new DecoWindow(Kit, CharaWindow, ItemExplain));
        Growth = windows.Add(new ParamGrowValueWindow(Kit));
        CharaWindow.List = CharaList;
        CharaWindow.Decos = Decos;
        CharaWindow.Growth = Growth;
        Profile = windows.Add(new ProfileWindow(Kit));
        windows.Add(Profile.IconWindow);
        windows.Add(Profile.IconWindow.ColorPicker);
    }

    public CollectionKit Kit { get; }
    public CharaWindow CharaWindow { get; }
    public CharaListManager CharaList { get; }
    public DecoWindow Decos { get; }
    public ParamGrowValueWindow Growth { get; }
    public BootCampManager BootCamp { get; }
    public ProfileWindow Profile { get; }
    public ItemExplain ItemExplain { get; }

    /// <summary>The list to browse every owned character; a tap or a hold shows its card.</summary>
    public void OpenCharaList(Node former)
    {
        CharaList.Mode = CharaListMode.None;
        CharaList.OnOpen(former);
    }

    /// <summary>Closes every popup of the collection at once, for the hub's close-all.</summary>
    public void CloseAll()
    {
        if (CharaWindow.IsOpen)
        {
            CharaWindow.OnTapClose();
        }
        Decos.OnTapClose();
        if (CharaList.IsOpen)
        {
            CharaList.OnTapClose();
        }
    }
}
