using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Kitchen;

/// <summary>A material the player can tap into the pot or drag onto one of its slots.</summary>
public sealed class MaterialCell : Draggable, IClickHandler
{
    public MaterialCell(Theme theme, string key, SKImage? image, string count, Vector2 size)
        : base("Material." + key)
    {
        Key = key;
        Size = size;
        ReturnTime = 0f;
        Add(new Shape(Name + ".Well") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Sand, CornerRadius = Metrics.Corner - 4f });
        Icon = Add(new Picture(image, Name + ".Icon") { Size = new Vector2(size.X - 18f, size.X - 18f), Position = new Vector2(0f, 8f), PreserveAspect = true });
        var label = Add(theme.Label(count, theme.Outlined with { Size = Metrics.TextSmall }, Name + ".Count"));
        label.Size = new Vector2(size.X - 8f, 20f);
        label.Position = new Vector2(8f, -size.Y / 2f + 13f);
        GhostFactory = () => new Picture(image, "Ghost." + key) { Size = new Vector2(60f, 60f), PreserveAspect = true };
    }

    public string Key { get; }
    public Picture Icon { get; }

    public event Action<MaterialCell>? Clicked;

    public void OnClick(PointerEvent e)
    {
        if (!IsDragging && InteractableInTree)
        {
            Clicked?.Invoke(this);
        }
    }
}

/// <summary>One of the pot's four slots: a drop place, tapped to give its material back, its icon dragged elsewhere.</summary>
public sealed class PotSlot : DropTarget, IClickHandler
{
    public PotSlot(int index, Vector2 size)
        : base("PotSlot" + index)
    {
        Index = index;
        Size = size;
        Add(new Shape(Name + ".Well") { Kind = ShapeKind.Ellipse, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Sand, Outline = Palette.Wood, OutlineWidth = Metrics.Outline });
        Icon = Add(new SlotIcon(this) { Size = size - new Vector2(16f, 16f) });
    }

    public int Index { get; }
    public SlotIcon Icon { get; }

    public event Action<PotSlot>? Clicked;

    public void OnClick(PointerEvent e)
    {
        if (InteractableInTree)
        {
            Clicked?.Invoke(this);
        }
    }
}

/// <summary>The material shown in a pot slot; dragging it moves the unit to another slot or back to the list.</summary>
public sealed class SlotIcon : Draggable
{
    public SlotIcon(PotSlot slot)
        : base(slot.Name + ".Icon")
    {
        Slot = slot;
        ReturnTime = 0f;
        Picture = Add(new Picture(null, Name + ".Picture") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PreserveAspect = true });
        GhostFactory = () => new Picture(Picture.Image, "Ghost." + Name) { Size = new Vector2(60f, 60f), PreserveAspect = true };
    }

    public PotSlot Slot { get; }
    public Picture Picture { get; }
}
