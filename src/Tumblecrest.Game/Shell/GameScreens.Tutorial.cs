/*
 * Connects the names used by the tutorial's commands to live screens, through tables of delegates
 * keyed by string. LinkTutorial sets the hooks that the home and the battles call, fills one
 * TutorialLinks with the help of AddOpens, AddWatched and AddTargets, then gives it to
 * TutorialCommands and registers that. Most entries are lambdas, so a node is looked up when the
 * entry is called and follows the current battle or the present list rows. Entries written as
 * plain method references bind their object while the tables are being filled, so those screens
 * must be built before.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Tutorial;

namespace Tumblecrest.Game.Shell;

/// <summary>
/// The tutorial's side of the screens: the home's start hands over to the story, the battles read the story's
/// progress for their lessons, and the tutorial's words reach the controls they point at.
/// </summary>
public sealed partial class GameScreens
{
    /// <summary>
    /// Null until LinkTutorial has run, whatever the non-nullable type suggests.
    /// </summary>
    public TutorialCommands Tutorial { get; private set; } = null!;

    /// <summary>
    /// Home, Battles, Maps, Collection and StoryView must exist by now: hooks are set on some of
    /// them, and methods of their parts are bound directly.
    /// </summary>
    private void LinkTutorial()
    {
        Home.GoTutorial = StartStory;
        Home.OpenStartGame = () =>
        {
            // A start asked for while a scene plays is dropped, not queued, the same rule
            // StartStory keeps.
            if (!Boot.MainGame.IsPlaying)
            {
                Boot.MainGame.OpenStartGame();
            }
        };
        Home.NoticeShowing = () => Inbox.NoticeWindow.IsOpen;
        // Writes the number that the maps read through the hook below and that AdvanceTutorial,
        // set in LinkMaps, raises by one.
        Home.CopyTutorial = tutorial => Boot.Global.Tutorial = tutorial;
        foreach (var map in new MapBase[] { Battles.Ring, Battles.Distance, Battles.Branch, Maps.HuntingMap, Maps.HuntingBranchMap })
        {
            // A delegate instead of a copied number, so a map that is already open sees the step
            // change.
            map.Tutorial = () => Boot.Global.Tutorial;
        }
        // The hunting maps read the tutorial step above but are given no pause hook here.
        foreach (var battle in new Maps.Battle.BattleMap[] { Battles.Ring, Battles.Distance, Battles.Branch })
        {
            // A lesson or the settings over the battle stop its clock, so neither counts into the result's time.
            battle.Paused = () => Boot.MainGame.IsPlaying || Config.Shown;
        }

        var links = new TutorialLinks
        {
            PointerDown = StoryView.Advance,
            Choices = () => StoryView.Choices.Children,
            SceneNumber = () => StoryView.Scenes,
            PlaySound = name => context.Sound.Play(Engine.SoundGroup.Effect, name),
        };
        AddOpens(links);
        AddWatched(links);
        AddTargets(links);
        links.HomeChara["Stop"] = Home.Room.CharaStop;
        // Hunger and HideBalloon are fixed to index 0: the key picks the action, not the
        // character.
        links.HomeChara["Hunger"] = () => Home.Room.HungerHomeChara(0);
        links.HomeChara["HideBalloon"] = () => Home.Room.HideBalloon(0);
        links.ScrollLocks["RecipeList"] = locked =>
        {
            // The list is found by its node name on each call, and if it is not found the lock
            // does nothing. The value is inverted: locked true sets Vertical to false.
            if (Kitchen.Book.Find<ScrollView>("RecipeBook.List") is { } list)
            {
                list.Vertical = !locked;
            }
        };
        // The board's view moves only by its zoom, so a locked board holds its zoom.
        links.ScrollLocks["Battle"] = locked =>
        {
            // Without a current battle the request is lost; it is not kept for a battle opened
            // later.
            if (Battles.Current is { } map)
            {
                map.ViewLocked = locked;
            }
        };
        links.Appeals["LvSlider"] = () => Home.Bars.Header.Find("LevelDisc");
        // Falls back to the whole header when the HUD has no Corner node; the DispTime target
        // below does the same.
        links.Appeals["DispTime"] = () => Battles.Buttons.Find("Corner") ?? Home.Bars.Header;
        // The links are complete before they are handed over, so it does not matter here whether
        // the tables are read at once or on use.
        Tutorial = new TutorialCommands(context.Stage, context.Layers.Spotlight, links, context.Log);
        Tutorial.Register(Commands);
    }

    /// <summary>
    /// Fills both Opens and Closes. A name need not be in both: MapList can only be opened here,
    /// and Glitch only closed.
    /// </summary>
    private void AddOpens(TutorialLinks links)
    {
        var o = links.Opens;
        o["Title"] = BackToTitle;
        o["Home"] = Home.Bars.TapHome;
        o["CharaWindow"] = () =>
        {
            var first = Home.Room.Player[0];
            // An open battle with a player piece gives the card that piece, its character code and
            // its battle level. A battle that is current but closed, or has no piece, falls to the
            // other branch: the map list's portrait with character c1-1 at level 1.
            if (Battles.Current is { IsOpen: true, Player: { } piece } map)
            {
                Collection.CharaWindow.OnOpen(piece, first, map.CharaCode, map.PlayerFighter.Lv, true);
            }
            else
            {
                Collection.CharaWindow.OnOpen(Maps.List.Image, first, "c1-1", 1, true);
            }
        };
        // One blocker for every board, there before any battle has been opened.
        o["ButtonDisableScreen"] = Battles.Buttons.Blocker.Show;
        o["ParamGrowValueWindow"] = Collection.Growth.OnOpen;
        o["RecipeListItem"] = () => Kitchen.Book.ShowTab("cook");
        o["MapList"] = () =>
        {
            // The map tap is made only while the list is out of view, so Chapter2 and HuntingList,
            // which both begin with this entry, also work with the list already up.
            if (!Maps.List.ActiveInTree)
            {
                Home.Bars.TapMap();
            }
        };
        o["Chapter2"] = () =>
        {
            // Looked up in the table when called, so a change to the MapList entry changes this
            // one too. The list is brought up first, then its tab is chosen.
            o["MapList"]();
            Maps.List.ChapterToggle.Select("Chapter 2");
        };
        o["HuntingList"] = () =>
        {
            o["MapList"]();
            Maps.List.MapToggle.Select(Tumblecrest.Game.Maps.List.MapListScreen.HuntTab);
        };
        // Only the story's hold on the bars ends; they come back as the player next opens them.
        o["HomeButton"] = () => Home.Room.HomeClose = false;
        o["CharaList"] = () =>
        {
            if (!Collection.CharaList.IsOpen)
            {
                // Uses the map list's own hook from LinkScreens, which opens the character list in
                // Map mode and sends the pick back to the map list. With the hook unset nothing
                // happens.
                Maps.List.OpenCharaList?.Invoke();
            }
        };
        var c = links.Closes;
        c["MonWindow"] = Maps.List.MonWindow.OnClose;
        c["CharaWindow"] = Collection.CharaWindow.OnTapClose;
        c["WantedWindow"] = Maps.List.WantedWindow.OnClose;
        c["ButtonDisableScreen"] = Battles.Buttons.Blocker.Hide;
        c["CookList"] = Home.Room.TapCloseStock;
        c["ParamGrowValueWindow"] = Collection.Growth.OnClose;
        c["HomeButton"] = () =>
        {
            Home.Bars.SetAllActive(false);
            Home.Room.HomeClose = true;
        };
        c["Glitch"] = () =>
        {
            // Intensity is zeroed as well as the effect disabled, so enabling it again does not
            // bring back the old strength.
            context.Stage.Glitch.Intensity = 0f;
            context.Stage.Glitch.Enabled = false;
            Hub.ChangeAllSoundSpeed(1f, 0.1f);
            context.Sound.StopGroup(Engine.SoundGroup.Effect, 0.1f);
        };
    }

    /// <summary>
    /// Entries return the node itself, not whether it is showing; that judgement is left to the
    /// caller.
    /// </summary>
    private void AddWatched(TutorialLinks links)
    {
        var w = links.Watched;
        w["MonWindow"] = () => Maps.List.MonWindow;
        w["RouletteScreen"] = () => Battles.Roulette;
        w["ProfileWindow"] = () => Collection.Profile;
        w["ChatGroupList"] = () => Messenger.Groups;
        w["ChatScreen"] = () => Messenger.Chat;
        w["StampList"] = () => Messenger.Chat.SelectStampContent;
        w["StampImage"] = () => Messenger.Chat.StampImageParent;
        // Here the balloon names give the balloon node, while the same names in Targets give the
        // padlock's LockBalloonButton.
        w["MenuShopBalloon"] = () => Home.Locks[FooterTabs.Shop].Node.Balloon;
        w["MenuLotteryBalloon"] = () => Home.Locks[FooterTabs.Lottery].Node.Balloon;
        w["MenuCampBalloon"] = () => Home.Locks[FooterTabs.Camp].Node.Balloon;
        w["MenuMapBalloon"] = () => Home.Locks[FooterTabs.Map].Node.Balloon;
        w["MenuHomeChara1Balloon"] = () => Home.Room.Player[0].Balloon;
        // A separate key for the same node as the line above. Respelling it would break lookups
        // that use this form.
        w["HomeChara1Baloon"] = () => Home.Room.Player[0].Balloon;
        // The release battle's question, in the shared popup.
        w["MessageWindow"] = () => Explain.MessageWindow.Background;
        w["Lottery"] = () => Lottery;
        w["Camp"] = () => Kitchen;
        w["StoveMenu"] = () => Kitchen.Picker;
        w["RecipeList"] = () => Kitchen.Book;
        w["CookList"] = () => Home.Room.Dishes;
        w["CharaList"] = () => Collection.CharaList;
        w["MapList"] = () => Maps.List;
        w["HomeDeco"] = () => Home.Room.SkinBar;
        w["ClothList"] = () => Home.Room.Picker;
        w["HomeButton"] = () => Home.Bars;
    }

    /// <summary>
    /// A target may be null when there is nothing to point at, as with no current battle or an
    /// empty list, so callers must allow for it.
    /// </summary>
    private void AddTargets(TutorialLinks links)
    {
        var t = links.Targets;
        var hud = Battles.Buttons;
        t["Home"] = () => Home;
        t["LvSlider"] = () => Home.Bars.Header.Find("LevelDisc");
        t["Profile"] = () => Home.Bars.Header.Find("LevelDisc");
        t["BattleButtonsTurnList"] = () => hud.TurnList;
        t["BattleButtonsRoulette"] = () => hud.RouletteButton;
        t["BattleButtonsItem"] = () => hud.ItemButton;
        t["BattleButtonsBack"] = () => hud.BackButton;
        t["BattleButtonsPass"] = () => hud.PassButton;
        // Battles.Current is read on each call, unlike the HUD, which is captured once above.
        t["Mon"] = () => Battles.Current?.Mon;
        t["Player"] = () => Battles.Current?.Player;
        t["ChatButton"] = () => Home.Bars.LeftButtons.Find("Messenger");
        t["ChatGroupFirst"] = () => FirstNamed(Messenger.Groups, Tumblecrest.Game.Messenger.ChatGroupListManager.RowPrefix);
        t["ChatSend"] = () => Messenger.Chat.Find("ChatSend");
        t["ChatBack"] = () => Messenger.Chat.Find("ChatBack");
        t["ChatFace"] = () => Messenger.Chat.FaceButton;
        // A foreach gives each pass its own name and tab, so every lambda keeps the tab it was
        // made with.
        foreach (var (name, tab) in new[] { ("MenuHome", FooterTabs.Home), ("MenuShop", FooterTabs.Shop), ("MenuLottery", FooterTabs.Lottery), ("MenuCamp", FooterTabs.Camp), ("MenuMap", FooterTabs.Map) })
        {
            // A locked tab is pointed at through its padlock, which answers the tap.
            t[name] = () => Home.Locks[tab].Node is { ActiveInTree: true } padlock ? padlock.LockButton : Home.Bars.Footer.Tab(tab);
        }
        foreach (var (name, tab) in new[] { ("MenuShopBalloon", FooterTabs.Shop), ("MenuLotteryBalloon", FooterTabs.Lottery), ("MenuCampBalloon", FooterTabs.Camp), ("MenuMapBalloon", FooterTabs.Map) })
        {
            t[name] = () => Home.Locks[tab].Node.LockBalloonButton;
        }
        t["MenuHomeChara1"] = () => Home.Room.Player[0];
        t["MenuHomeChara1Balloon"] = () => Home.Room.Player[0].Balloon;
        // Names count from one and the collections from zero: Stove1 is slot 0, as MenuHomeChara1
        // is Player[0].
        t["Stove1SaveButton"] = () => Kitchen.Slots[0];
        // Points at the whole picker when no egg is found in it.
        t["StoveMenuImage"] = () => Kitchen.Picker.Find("Material.egg") ?? Kitchen.Picker;
        t["StoveMenuMakeButton"] = () => Kitchen.Picker.Find("KitchenCreate");
        t["StoveMenuRecipeButton"] = () => Kitchen.RecipeButton;
        t["CookButton"] = () => Home.Room.StockButton;
        // The pattern demands at least one cell, so index 0 cannot be out of range; otherwise the
        // target is null.
        t["CookListIFirst"] = () => Home.Room.Dishes.Find("DishCells") is { Children.Count: > 0 } cells ? cells.Children[0] : null;
        t["MessageWindowYes"] = () => Explain.OkButton;
        t["Button1"] = () => Lottery.Roll1Button;
        t["Button10"] = () => Lottery.Roll10Button;
        t["CharaList"] = () => Collection.CharaList;
        t["BattleCharaChange"] = () => Maps.List.Image;
        t["BattleListFirst"] = () => Maps.List.Rows.Count > 0 ? Maps.List.Rows[0] : null;
        t["WantedWindow"] = () => Maps.List.WantedWindow;
        t["ClothList"] = () => Home.Room.Picker;
        t["HomeDecoCloseButton"] = () => Home.Room.SkinBar.Done;
        t["DispTime"] = () => hud.Find("Corner") ?? Home.Bars.Header;
        t["utcTimeDispText"] = () => Home.Bars.Header;
        t["DiamondWindow"] = () => Home.Bars.Header.Find("Gems");
        t["CoinWindow"] = () => Home.Bars.Header.Find("Coins");
        // The monster's and the character's cards point at the whole card.
        foreach (var name in new[] { "MonWindowExpWindow", "MonWindowTypeWindow", "MonWindowParamWindow", "MonWindowWeaponTypeWindow", "MonWindowSkillWindow" })
        {
            t[name] = () => Maps.List.MonWindow;
        }
        t["CharaWindowRouletteWindow"] = () => Collection.CharaWindow;
        t["CharaWindowSkillWindow"] = () => Collection.CharaWindow;
        t["CharaListToggles"] = () => Collection.CharaList.Tabs;
        for (var job = 1; job <= 6; job++)
        {
            // A for loop shares one job variable among its passes, so the name is fixed in a local
            // first. A lambda that read job itself would run after the loop and look for Job7 each
            // time.
            var tab = "Job" + job;
            t[$"CharaListC{job}Toggle"] = () => Collection.CharaList.Tabs.Find(tab);
        }
        t["Chapter2Button"] = () => Maps.List.ChapterToggle.Find("Chapter 2");
        t["HuntingButton"] = () => Maps.List.MapToggle.Find(Tumblecrest.Game.Maps.List.MapListScreen.HuntTab);
        t["OnlineButton"] = () => Maps.List.MapToggle.Find(Tumblecrest.Game.Maps.List.MapListScreen.OnlineTab);
        t["MapPlayer"] = () => Maps.List.Image;
        // Takes the first child of whichever row stands first, without checking the chapter, so
        // the second chapter's tab has to be chosen beforehand. A row without children gives null.
        t["Chap2-1Mon"] = () => Maps.List.Rows.Count > 0 && Maps.List.Rows[0].Children.Count > 0 ? Maps.List.Rows[0].Children[0] : null;
        t["RecipeListCookToggle"] = () => Kitchen.Book.Find("KitchenTabCook");
        t["RecipeListDecoToggle"] = () => Kitchen.Book.Find("KitchenTabDeco");
        // The item key leads to the tab named All.
        t["RecipeListItemToggle"] = () => Kitchen.Book.Find("KitchenTabAll");
        // Rows sit under the scroll view's Content, so that is what must be non-empty, not the
        // view itself.
        t["RecipeListIFirst"] = () => Kitchen.Book.Find<ScrollView>("RecipeBook.List") is { Content.Children.Count: > 0 } list ? list.Content.Children[0] : null;
        t["ChatLog"] = () => Messenger.Chat;
        t["StampGroupFirst"] = () => FirstNamed(Messenger.Chat, "Stamp-");
    }

    /// <summary>The first shown node under a root whose name starts so, depth first.</summary>
    private static Node? FirstNamed(Node root, string prefix)
    {
        // The root is neither matched nor checked for being shown; only its descendants are.
        foreach (var child in root.Children)
        {
            // A hidden child is skipped along with everything below it. With a hidden Stamp-1
            // followed by a shown Panel holding a shown Stamp-2, the prefix "Stamp-" finds
            // Stamp-2.
            if (child.ActiveSelf && child.Name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return child;
            }
            // The search goes down into this child before trying its next sibling, so a deep match
            // in an earlier branch wins over a direct child that comes later.
            if (child.ActiveSelf && FirstNamed(child, prefix) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
