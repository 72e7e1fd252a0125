using System.Globalization;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The raid's player properties, typed: each getter reads the player's current copy and gives the key's default
/// when it is absent or of another type; each setter sends its one key at once.
/// </summary>
public static class RaidProps
{
    public const string ActKey = "Active";
    public const string MonKey = "MonTurn";
    public const string MobKey = "MobTurn";
    public const string SpdKey = "SPD";
    public const string CodeKey = "CharaCode";
    public const string PosKey = "SquarePos";
    public const string NewPosKey = "NewSquarePos";
    public const string ActionKey = "Action";
    public const string DamageKey = "Damage";

    public static bool GetAct(this NetPlayer player) => player.Properties.TryGetValue(ActKey, out var v) && v.TryBool(out var b) && b;

    public static string GetMonTurn(this NetPlayer player) => Text(player, MonKey);

    public static string GetMobTurn(this NetPlayer player) => Text(player, MobKey);

    /// <summary>-1 until the piece has loaded; 0 means dead or gone.</summary>
    public static float GetSpd(this NetPlayer player) => player.Properties.TryGetValue(SpdKey, out var v) && v.TryFloat(out var f) ? f : -1f;

    public static string GetCharaCode(this NetPlayer player) => Text(player, CodeKey);

    public static int GetNewPos(this NetPlayer player) => player.Properties.TryGetValue(NewPosKey, out var v) && v.TryInt(out var i) ? i : -1;

    private static string Text(NetPlayer player, string key) => player.Properties.TryGetValue(key, out var v) && v.TryText(out var s) ? s : "";

    public static Dictionary<string, RoomValue> One(string key, RoomValue value) => new() { [key] = value };

    /// <summary>"Damage": the change, the stat, whether it came by itself, and who caused it (-1 for none).</summary>
    public static string DamageText(float damage, string target2, bool auto, int ownerId) =>
        damage.ToString("G7", CultureInfo.InvariantCulture) + "_" + target2 + "_" + (auto ? "True" : "False") + "_" + ownerId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads "Damage"; false for a text that does not have the four fields of their kinds.</summary>
    public static bool TryDamage(string text, out float damage, out string target2, out bool auto, out int ownerId)
    {
        damage = 0f;
        target2 = "";
        auto = false;
        ownerId = -1;
        var parts = text.Split('_');
        return parts.Length == 4
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out damage)
            && float.IsFinite(damage)
            && (target2 = parts[1]).Length > 0
            && bool.TryParse(parts[2], out auto)
            && int.TryParse(parts[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ownerId);
    }

    /// <summary>"SquarePos": the square placed on at once, the square walked to, and whether on a branch.</summary>
    public static string PosText(int from, int to, bool branch) =>
        from.ToString(CultureInfo.InvariantCulture) + "_" + to.ToString(CultureInfo.InvariantCulture) + "_" + (branch ? "True" : "False");

    public static bool TryPos(string text, out int from, out int to, out bool branch)
    {
        from = to = 0;
        branch = false;
        var parts = text.Split('_');
        return parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out from)
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out to)
            && bool.TryParse(parts[2], out branch);
    }

    /// <summary>A value split at its first underscore: "Squares" + n and "monStatus".</summary>
    public static (string Left, string Right) SplitFirst(string text)
    {
        var at = text.IndexOf('_', StringComparison.Ordinal);
        return at < 0 ? (text, "") : (text[..at], text[(at + 1)..]);
    }
}
