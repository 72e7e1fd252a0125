using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// Puts the fixed words of a window into the player's language again: a window built before the language was
/// chosen would otherwise keep the words it was built with. Labels made from a text key carry that key in their name.
/// </summary>
public static class Retranslate
{
    private const string Suffix = ".Text";

    public static void Tree(Node root, Texts texts)
    {
        if (root is Label label && label.Name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            var key = label.Name[..^Suffix.Length];
            if (texts.Contains(key))
            {
                label.Text = texts.Get(key);
            }
        }
        foreach (var child in root.Children)
        {
            Tree(child, texts);
        }
    }
}
