using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// Brings the fixed parts of a window up to date when it opens: its words in the player's language and the
/// icons of its buttons. A window built before the language was chosen, or before the icons landed, would
/// otherwise keep what it was built with. Labels made from a text key, and button icons, carry their key in their name.
/// </summary>
public static class FixedParts
{
    private const string TextSuffix = ".Text";
    private const string IconSuffix = ".Icon";

    public static void Refresh(Node root, Texts texts, Func<string, SKImage?> icons)
    {
        switch (root)
        {
            case Label label when label.Name.EndsWith(TextSuffix, StringComparison.Ordinal):
                var key = label.Name[..^TextSuffix.Length];
                if (texts.Contains(key))
                {
                    label.Text = texts.Get(key);
                }
                break;
            case Picture { Image: null } picture when picture.Name.EndsWith(IconSuffix, StringComparison.Ordinal) && picture is not RewardPicture:
                picture.Image = icons(picture.Name[..^IconSuffix.Length]);
                break;
        }
        foreach (var child in root.Children)
        {
            Refresh(child, texts, icons);
        }
    }
}
