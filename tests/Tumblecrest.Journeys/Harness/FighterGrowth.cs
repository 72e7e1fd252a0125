using System.Globalization;
using Tumblecrest.Game.Kitchen;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// What a player who keeps the stoves busy does for its fighter at a chapter's start, all through the screens: moves
/// it into the room, cooks its favourite dish on the free stoves from the materials the battles dropped and serves
/// it there, and from the fourth chapter on makes the plain charms and growth tonics its shells allow, puts the
/// charms on in the slots its card opens and serves the tonics. Cooking takes its real time, which the player lets pass.
/// </summary>
public sealed class FighterGrowth(Player player)
{
    /// <summary>The favourite dishes cooked each chapter.</summary>
    public const int Dishes = 2;

    /// <summary>The charms a fighter wears, by slot: the second slot opens only at a friendship the lower rarities never reach.</summary>
    private static readonly (int Slot, string Charm)[] Charms = [(1, "ring"), (3, "scarf")];

    private Tumblecrest.Story.Parameters Parameters => player.Game.Context.Story.Parameters;
    private Tumblecrest.Game.Data.GameData Data => player.Game.Context.Data;

    /// <summary>Dishes and tonics served, and charms worn, so far.</summary>
    public int Served { get; private set; }

    public int Worn { get; private set; }

    /// <summary>Everything the chapter's start allows; the player is at home before and after.</summary>
    public void AtChapterStart(int chapter)
    {
        if (chapter < 3)
        {
            return;
        }
        var fighter = Parameters.GetString("charaCode");
        var food = Data.Charas[fighter].Food;
        var dishes = Cook(food, Dishes);
        if (chapter >= 4)
        {
            foreach (var (slot, charm) in Charms)
            {
                if (Data.Charas[fighter].Equip(slot).Length == 0 && Cook(charm, 1) > 0)
                {
                    Wear(fighter, slot, charm);
                }
            }
        }
        var tonics = chapter >= 4 ? Cook("enhancer", Dishes) : 0;
        if (dishes + tonics == 0)
        {
            return;
        }
        GoHome();
        var piece = IntoTheRoom(fighter);
        for (var i = 0; i < dishes; i++)
        {
            Serve(food, piece);
        }
        for (var i = 0; i < tonics; i++)
        {
            Serve("enhancer", piece);
        }
        player.Picture($"fed-for-chapter-{chapter}");
        player.Until(() => player.CanTap("CloseDishes"), 10f, "the dish list's close").Tap("CloseDishes").Wait(0.8f);
        // Friendship brings gifts, announced by banners over the bars.
        player.UntilBannersPass();
    }

    /// <summary>Cooks up to <paramref name="count"/> of a recipe at once on the free stoves, waits for them and takes them; the number made.</summary>
    private int Cook(string recipe, int count)
    {
        var materials = Data.Recipes[recipe].Materials.Where(m => m.Length > 0).ToList();
        var flag = Data.Recipes[recipe].Flag;
        if (flag.Length > 0 && !flag.Contains('~', StringComparison.Ordinal) && !Parameters.GetBool(flag))
        {
            return 0;
        }
        var kitchen = player.Screens.Kitchen;
        OpenKitchen();
        var started = new List<int>();
        for (var no = 0; no < KitchenStoves.Count && started.Count < count; no++)
        {
            var stove = kitchen.Stoves.Stoves[no];
            if (stove.Status == StoveStatus.Complete)
            {
                player.Tap($"Stove{no + 1}.Button").Wait(1.5f);
            }
            if (stove.Status != StoveStatus.Active || !Affordable(materials))
            {
                continue;
            }
            player.Tap($"Stove{no + 1}.Button").Wait(0.8f);
            foreach (var material in materials)
            {
                player.ScrollInto("Material." + material).Tap("Material." + material).Wait(0.2f);
            }
            player.Tap("KitchenCreate").Wait(MaterialPicker.CookSeconds + 0.4f);
            if (stove.Status == StoveStatus.Making)
            {
                started.Add(no);
            }
            else if (player.IsShown("MaterialPicker.Close"))
            {
                player.Tap("MaterialPicker.Close").Wait(MaterialPicker.CloseSeconds + 0.2f);
            }
        }
        if (started.Count == 0)
        {
            return 0;
        }
        var cookTime = TimeSpan.ParseExact(Data.Recipes[recipe].Time, "hhmmss", CultureInfo.InvariantCulture);
        player.Until(() => started.All(no => kitchen.Stoves.Stoves[no].Status == StoveStatus.Complete), (float)cookTime.TotalSeconds + 120f, "the " + recipe + " to cook");
        foreach (var no in started)
        {
            player.Tap($"Stove{no + 1}.Button").Wait(1.5f);
        }
        return started.Count;
    }

    private bool Affordable(IEnumerable<string> materials) =>
        Cooking.Needs(materials).All(n => Data.Materials[n.Key].Have >= n.Value);

    private void OpenKitchen()
    {
        var kitchen = player.Screens.Kitchen;
        if (!kitchen.ActiveSelf)
        {
            player.Tap("menu-camp").Wait(1f);
        }
        var assets = player.Game.Context.Assets;
        player.UntilReal(() => KitchenScreen.Bundles.All(b => assets.Bundles.TryGet(b, out _)) && player.IsShown("Stove1.Button"), 30f, "the kitchen").Wait(0.5f);
    }

    private void GoHome()
    {
        if (!player.Screens.Home.Room.ActiveInTree)
        {
            player.Tap("menu-home").Wait(0.8f);
        }
        player.UntilReal(() => player.Screens.Home.RoomReady && !player.IsShown("Loading"), 30f, "the home room").Wait(0.5f);
    }

    /// <summary>The fighter's piece in the room: the second place is emptied and given to it, unless it lives there already.</summary>
    private string IntoTheRoom(string fighter)
    {
        var home = Data.Home;
        for (var slot = 0; slot < 2; slot++)
        {
            if (home.Chara(slot) == fighter)
            {
                return "HomeChara" + (slot + 1);
            }
        }
        if (home.Chara(1).Length > 0)
        {
            // A tap on an occupied second place sends its character away.
            player.Tap("HomeCharaSlot2").Wait(0.5f);
        }
        var list = player.Screens.Collection.CharaList;
        player.Tap("HomeCharaSlot2").Until(() => list.IsOpen, 10f, "the character list").Wait(0.8f);
        player.ScrollInto(fighter).Tap(fighter).Wait(0.8f);
        player.Until(() => !list.IsOpen && home.Chara(1) == fighter, 10f, "the fighter in the room");
        player.UntilReal(() => player.Screens.Home.Room.Player[1].Load, 30f, "the fighter's piece").Wait(0.5f);
        return "HomeChara2";
    }

    /// <summary>Drags a dish from the room's dish list onto the piece.</summary>
    private void Serve(string dish, string piece)
    {
        // While a character eats, the list and its button take no input.
        bool Ready() => player.IsShown(dish) && player.Find(dish).InteractableInTree;
        player.Until(() => player.IsShown(dish) ? Ready() : player.CanTap("DishList"), 10f, "the dish list to take input");
        if (!player.IsShown(dish))
        {
            player.Tap("DishList").Until(Ready, 10f, "the dish list").Wait(0.5f);
        }
        var have = Data.Cooks[dish].Have;
        player.ScrollInto(dish).Drag(dish, piece).Wait(2.5f);
        Assert.True(Data.Cooks[dish].Have < have, $"{dish} was not eaten");
        Served++;
    }

    /// <summary>The charm just made, put on from the fighter's card: the list, the card, the slot, the charm and its OK.</summary>
    private void Wear(string fighter, int slot, string charm)
    {
        GoHome();
        var collection = player.Screens.Collection;
        player.Tap("Menu").Wait(0.6f).Tap("MenuCharacters").Until(() => collection.CharaList.IsOpen, 10f, "the character list").Wait(0.8f);
        player.ScrollInto(fighter).Tap(fighter).Wait(0.8f);
        player.UntilReal(() => collection.CharaWindow.IsOpen && !collection.CharaWindow.WaitingForArt, 30f, "the fighter's card").Wait(0.5f);
        player.Tap("EquipSlot" + slot).Until(() => collection.Decos.IsOpen, 10f, "the charms").Wait(0.7f);
        var made = collection.Decos.Listed.First(key => KitchenLists.BaseKey(key) == charm);
        player.ScrollInto(made).Tap(made).Wait(0.5f).Tap("okButton").Wait(0.8f);
        Assert.Equal(made, Data.Charas[fighter].Equip(slot));
        Worn++;
        player.Picture($"{fighter}-wears-{charm}");
        player.Tap("CharaClose").Wait(0.8f).Tap("CharaListClose").Wait(0.8f);
    }
}
