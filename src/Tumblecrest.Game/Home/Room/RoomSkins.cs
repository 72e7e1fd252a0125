using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Home.Room;

/// <summary>
/// Which room skins the player may put on a part, and putting one there: the piece it replaces goes back to stock,
/// the chosen one leaves it.
/// </summary>
public sealed class RoomSkins(GameData data, HomeClock clock)
{
    /// <summary>The owned pieces in stock for a part's category, newest first by when they were obtained or released.</summary>
    public IReadOnlyList<ClothRow> Listed(string category, bool byRelease) =>
        data.Cloths.All
            .Where(c => c.Stock != 0 && c.Get.Length > 0 && c.Categolly == category)
            .OrderByDescending(c => clock.StringToDateTime(byRelease ? c.Release : c.Get))
            .ToList();

    /// <summary>Puts skin <paramref name="key"/> ("" for none) on the part named by category and slot ("wall", "floorDeco2").</summary>
    public void Choose(string part, string key)
    {
        var row = data.HomeParts[part];
        var placed = row.Skin.ToLowerInvariant();
        if (placed.Length > 0 && data.Cloths.Contains(placed))
        {
            data.Cloths[placed].Stock += 1;
        }
        if (key.Length > 0)
        {
            data.Cloths[key].Stock -= 1;
        }
        row.Skin = key;
        data.Home.ChangeClothCount += 1;
    }

    /// <summary>
    /// Puts back the pieces that are owned but neither in stock nor placed: each goes on a bare part of its kind,
    /// or to stock when none is bare. A save from before the room had parts dressed only its wall, so the pieces
    /// every player owns from the start stood nowhere and the room showed a bare floor.
    /// </summary>
    public void Mend()
    {
        foreach (var cloth in data.Cloths.All)
        {
            var placed = RoomPart.All.Count(p => SkinOn(p.Row) == cloth.Key);
            var missing = cloth.Have - cloth.Stock - placed;
            foreach (var part in RoomPart.All.Where(p => p.Category == cloth.Categolly))
            {
                if (missing <= 0)
                {
                    break;
                }
                if (SkinOn(part.Row).Length == 0)
                {
                    data.HomeParts[part.Row].Skin = cloth.Key;
                    missing--;
                }
            }
            if (missing > 0)
            {
                cloth.Stock += missing;
            }
        }
    }

    /// <summary>The bundle and sprite of the skin on a part; "" when the part is bare.</summary>
    public string SkinOn(string part) => data.HomeParts[part].Skin.ToLowerInvariant();
}
