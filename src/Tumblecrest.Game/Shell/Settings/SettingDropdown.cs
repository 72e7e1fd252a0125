/*
 * Gives the engine's Dropdown the card's colours and sizes and paints the box itself, while the
 * base class keeps the list and its listeners.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Settings;

/// <summary>The settings card's drop-down: a cream box with a chevron; its list opens over the card.</summary>
public sealed class SettingDropdown : Dropdown
{
    private readonly Theme theme;

    public SettingDropdown(Theme theme, string name)
            : base(theme.Fonts.Layouter, new DropdownStyle(theme.Body with { Wrap = false })
            {
                // At 40 units a row, 320 leaves room for about eight rows; the fourteen codes in
                // Regions would need 560.
                ListFill = Palette.Cream,
                ListOutline = Palette.Ink,
                SelectedFill = Palette.Gold.WithAlpha(140),
                CornerRadius = 12f,
                ItemHeight = 40f,
                MaxListHeight = 320f,
            }, name)
    {
        this.theme = theme;
        HitTarget = true;
        Caption.Size = new Vector2(-44f, 0f);
        Caption.Position = new Vector2(-12f, 0f);
        AddListener(() => theme.NotifyTapped(Name));
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Block(context, r, Palette.Cream, corner: 10f, depth: 3f, outline: 2.5f);
        // The chevron is centred 20 units in from the right edge and reaches 7 either way, so it
        // takes up 13 to 27.
        using var chevron = new SKPathBuilder();
        var x = r.Right - 20f;
        var y = r.MidY - 2f;
        chevron.MoveTo(x - 7f, y - 3f);
        chevron.LineTo(x, y + 4f);
        chevron.LineTo(x + 7f, y - 3f);
        using var path = chevron.Detach();
        theme.Painter.StrokePath(context, path, Palette.Ink, 3f);
    }
}
