using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Characters;

/// <summary>Putting decorations on and taking them off: stock and the character's slots move together.</summary>
public static class Equipment
{
    /// <summary>Takes one from stock into slot 1 to 3; false (nothing changed) when none is left.</summary>
    public static bool ChangeEquip(GameData data, string charaCode, int slot, string decoKey)
    {
        var deco = data.Decos[decoKey];
        if (slot is < 1 or > 3 || deco.Have <= 0)
        {
            return false;
        }
        deco.Have -= 1;
        data.Charas[charaCode].SetEquip(slot, decoKey);
        return true;
    }

    /// <summary>Returns the decoration of slot 1 to 3 to stock and empties the slot; the key it held, "" when empty.</summary>
    public static string RemoveEquip(GameData data, string charaCode, int slot)
    {
        var chara = data.Charas[charaCode];
        var key = chara.Equip(slot);
        if (key.Length == 0)
        {
            return "";
        }
        data.Decos[key].Have += 1;
        chara.SetEquip(slot, "");
        return key;
    }

    /// <summary>Everything the character wears goes back to stock: a trainee keeps no equipment.</summary>
    public static void RemoveAll(GameData data, string charaCode)
    {
        for (var slot = 1; slot <= 3; slot++)
        {
            RemoveEquip(data, charaCode, slot);
        }
    }
}
