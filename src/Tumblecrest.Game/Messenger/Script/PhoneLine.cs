namespace Tumblecrest.Game.Messenger.Script;

/// <summary>
/// One voice line of a call: "&lt;phone=" + voice + "&gt;" + subtitle. The voice is cut out before the player's
/// name goes into the subtitle, so a name with a "&gt;" in it can never change the voice that is asked for.
/// </summary>
public readonly record struct PhoneLine(string Voice, string Subtitle)
{
    public static PhoneLine Parse(string line, string playerName)
    {
        var start = line.IndexOf(ChatTags.Phone, StringComparison.Ordinal);
        if (start < 0)
        {
            return new PhoneLine("", line);
        }
        var from = start + ChatTags.Phone.Length;
        var end = line.IndexOf('>', from);
        if (end < 0)
        {
            return new PhoneLine(line[from..], "");
        }
        var subtitle = line[(end + 1)..].Replace(ChatTags.PlayerName, playerName, StringComparison.Ordinal);
        return new PhoneLine(line[from..end], subtitle);
    }

    /// <summary>The bundle a voice clip comes in: a character's voices are in "&lt;code&gt;vo".</summary>
    public static string BundleOf(string voice)
    {
        var at = voice.IndexOf("vo-", StringComparison.Ordinal);
        return at > 0 ? voice[..(at + 2)] : voice;
    }
}
