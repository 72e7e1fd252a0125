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
    private readonly Node overlays;
    private (Node Window, Node Parent, int Index)[] lifted = [];

    public CollectionScreens(GameContext context, Func<int, bool> payCoin)
    {
        Kit = new CollectionKit(context);
        overlays = context.Layers.Overlay;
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
        CharaWindow.Closed += Lower;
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

    /// <summary>
    /// The card of an owned character asked for from an overlay (the lottery's reveal): the card and the windows it
    /// opens rise above every overlay while it is open, and go back to their places when it closes.
    /// </summary>
    public void OpenOverOverlays(string charaCode)
    {
        if (CharaWindow.IsOpen)
        {
            CharaWindow.EndClose();
        }
        lifted = [.. new Node[] { CharaWindow, Decos, Growth, ItemExplain }.Select(w => (w, w.Parent!, w.SiblingIndex))];
        foreach (var (window, _, _) in lifted)
        {
            overlays.Add(window);
        }
        CharaWindow.Open(charaCode);
    }

    private void Lower()
    {
        foreach (var (window, parent, index) in lifted)
        {
            parent.Insert(index, window);
        }
        lifted = [];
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
