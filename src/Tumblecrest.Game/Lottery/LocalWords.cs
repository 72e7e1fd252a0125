using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// Puts the fixed words of a screen into the language now in force: every label made from a text key (named
/// after its key) is translated again. Screens built before the player's language was applied call it as they open.
/// </summary>
public static class LocalWords
{
    private const string Suffix = ".Text";

    public static void Refresh(Node root, Texts texts, Theme theme)
    {
        if (root is Label label && label.Name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            var key = label.Name[..^Suffix.Length];
            if (texts.Contains(key))
            {
                label.Text = theme.Translate(key);
            }
        }
        foreach (var child in root.Children)
        {
            Refresh(child, texts, theme);
        }
    }
}
