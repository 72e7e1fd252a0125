namespace Tumblecrest.Game.Messenger.Script;

/// <summary>
/// One voice line of a call: "&lt;phone=" + voice + "&gt;" + subtitle. The player's name stays a param tag in the
/// subtitle, filled as plain text by the label that shows it, so a name with "&gt;" or markup in it can neither change
/// the voice that is asked for nor be read as markup.
/// </summary>
public readonly record struct PhoneLine(string Voice, string Subtitle)
{
    public static PhoneLine Parse(string line)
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
        return new PhoneLine(line[from..end], line[(end + 1)..]);
    }

    /// <summary>The bundle a voice clip comes in: a character's voices are in "&lt;code&gt;vo".</summary>
    public static string BundleOf(string voice)
    {
        var at = voice.IndexOf("vo-", StringComparison.Ordinal);
        return at > 0 ? voice[..(at + 2)] : voice;
    }
}
