namespace Tumblecrest.Game.Messenger.Script;

/// <summary>Where a character's answer to a stamp starts: one of its "FL1".."FLn" rows up to the friendship level.</summary>
public static class StampReplies
{
    /// <summary>The row to start at, each allowed one as likely as the others; -1 when none is allowed.</summary>
    public static int Pick(ChatLines lines, int level, Random random)
    {
        var allowed = new List<int>();
        for (var n = 1; n <= level; n++)
        {
            var at = lines.IndexOf("FL" + n);
            if (at >= 0)
            {
                allowed.Add(at);
            }
        }
        return allowed.Count == 0 ? -1 : allowed[random.Next(allowed.Count)];
    }
}
