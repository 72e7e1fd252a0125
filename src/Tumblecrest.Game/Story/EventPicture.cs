using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Story;

/// <summary>
/// An event picture shown whole over the dimmed scene ("Image" from a script). A tap or an empty "Image" puts it away.
/// It opens only once its picture has arrived, and never for a picture the script has already replaced or closed.
/// </summary>
public sealed class EventPicture : Node, IClickHandler
{
    private readonly Theme theme;
    private readonly Picture picture;
    private readonly ImageSlot slot;

    public EventPicture(Theme theme, StoryBundles bundles)
        : base("EventPicture")
    {
        this.theme = theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        picture = Add(new Picture(null, "EventPicture.Picture") { PreserveAspect = true, Size = new Vector2(470f, 760f) });
        slot = new ImageSlot(bundles, Arrived);
        SetActive(false);
    }

    public string Current => slot.Current;

    public SKImage? Image => picture.Image;

    public void Show(string name, string where) => slot.Show(name, name, StoryBundles.EventFolder, where);

    public void Close() => slot.Hide();

    public void OnClick(PointerEvent e) => Close();

    protected override void Draw(DrawContext context) => theme.Painter.Dim(context, LocalRect, 190);

    private void Arrived(SKImage? image)
    {
        picture.Image = image;
        SetActive(image != null);
    }
}
