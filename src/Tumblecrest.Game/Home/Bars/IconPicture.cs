using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// A picture of one icon by name. The bars are built before the icon bundle has landed, so the picture keeps asking
/// for its icon until it has one, and a new name is looked up at the next draw.
/// </summary>
public sealed class IconPicture(Func<string, SKImage?> icons, string iconName, string name) : Picture(icons(iconName), name)
{
    private string iconName = iconName;

    public string IconName
    {
        get => iconName;
        set
        {
            if (value != iconName)
            {
                iconName = value;
                Image = icons(value);
            }
        }
    }

    protected override void Draw(DrawContext context)
    {
        Image ??= icons(iconName);
        base.Draw(context);
    }
}
