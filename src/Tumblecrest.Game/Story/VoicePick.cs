namespace Tumblecrest.Game.Story;

/// <summary>Which of a character's six chatter blips suits a line: longer lines get longer chatter.</summary>
public static class VoicePick
{
    // Upper bounds of weighted length for talk1 … talk5; anything longer is talk6.
    private static readonly int[] Bounds = [8, 18, 30, 44, 60];

    /// <summary>1 to 6. A Japanese character is a syllable, so it weighs as two Latin letters.</summary>
    public static int Talk(string text)
    {
        var weight = 0;
        foreach (var c in text)
        {
            if (char.IsLetterOrDigit(c))
            {
                weight += c > '\u2e80' ? 2 : 1;
            }
        }
        for (var i = 0; i < Bounds.Length; i++)
        {
            if (weight <= Bounds[i])
            {
                return i + 1;
            }
        }
        return Bounds.Length + 1;
    }

    /// <summary>The clip name the sound build gives it: "c1-1vo-talk3".</summary>
    public static string ClipName(string code, string text) => $"{code}vo-talk{Talk(text)}";
}
