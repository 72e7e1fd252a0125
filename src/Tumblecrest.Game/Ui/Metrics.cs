/*
 * Compile-time constants that the painter, the text styles and the widgets read for their shapes
 * and font sizes; being const, Outline, Corner, CardCorner and Depth can also stand as default
 * parameter values in Painter's methods.
 */
namespace Tumblecrest.Game.Ui;

/// <summary>Sizes shared by every screen, in canvas units.</summary>
public static class Metrics
{
    public const float Outline = 3f;
    public const float Corner = 16f;
    public const float CardCorner = 22f;
    public const float Depth = 5f;
    public const float Gap = 10f;
    public const float Padding = 16f;
    public const float ButtonHeight = 50f;
    public const float RowHeight = 72f;

    public const float TextTiny = 12f;
    public const float TextSmall = 14f;
    public const float TextBody = 17f;
    public const float TextButton = 20f;
    public const float TextTitle = 24f;
    public const float TextHeading = 30f;
    public const float TextDisplay = 44f;
    public const float TextLogo = 68f;
}
