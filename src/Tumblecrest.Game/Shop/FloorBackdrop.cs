using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Room;

namespace Tumblecrest.Game.Shop;

/// <summary>
/// The room's own floor repeated over the whole screen, the backdrop of the shop and the boot camp: the floor placed
/// in the room, or the default one while none is. It fills in once its bundle lands.
/// </summary>
public sealed class FloorBackdrop : Picture
{
    private readonly GameContext context;
    private readonly AssetsPieceArt art;

    public FloorBackdrop(GameContext context, string name)
        : base(null, name)
    {
        this.context = context;
        art = new AssetsPieceArt(context.Assets, context.Log);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Mode = PictureMode.Tiled;
        // The floor's picture is drawn for the whole room; a half-size repeat reads as a floor behind the cards.
        PixelsPerUnit = 4f;
        Ticks = true;
    }

    /// <summary>The floor skin shown, in lower case.</summary>
    public string Floor { get; private set; } = "";

    public void ChangeFloor()
    {
        var placed = context.Data.HomeParts.Contains("floor") ? context.Data.HomeParts["floor"].Skin : "";
        Floor = (placed.Length > 0 ? placed : RoomDressing.DefaultFloor).ToLowerInvariant();
        art.Request(Floor);
        Image = context.Assets.Sprite(Floor, Floor);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (Image == null && Floor.Length > 0)
        {
            Image = context.Assets.Sprite(Floor, Floor);
        }
    }
}
