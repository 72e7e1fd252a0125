namespace Tumblecrest.Tools.Art.Figures;

/// <summary>
/// The large picture of a character for cards and story scenes: the whole figure from the front, drawn at
/// twice the pixel density of the walking frames, with the head leaning to carry the mood.
/// </summary>
public static class FigurePose
{
    /// <summary>Poses fill a card at four pixels per canvas unit (512 × 624 pixels).</summary>
    public const float PixelsPerUnit = 4f;

    public static IReadOnlyList<string> Expressions => FaceParts.Expressions;

    public static string Compose(FigureLook f, string expression)
    {
        var tilt = expression switch
        {
            "happy" => 6f,
            "sad" => -4f,
            "surprised" => 0f,
            "angry" => -2f,
            _ => 3f,
        };
        var raise = expression switch
        {
            "happy" => 105f,
            "surprised" => 80f,
            "angry" => 50f,
            _ => 0f,
        };
        var extra = expression switch
        {
            "surprised" => """<g fill="none" stroke-width="3"><path d="M-44-118l-8-8M-36-128l-3-10M44-118l8-8M36-128l3-10"/></g>""",
            "angry" => """<path d="M34-120l6 4 4-6m-8 14l8-4" fill="none" stroke="#f2685c" stroke-width="3"/>""",
            "happy" => """<path d="M-46-120l3 6 6 1-5 4 1 6-5-3-5 3 1-6-5-4 6-1z" fill="#ffc64a" stroke-width="2"/>""",
            _ => "",
        };
        return FigureComposer.Svg(FigureComposer.ViewBox, FigureComposer.Front(f, 0, expression, tilt, raise) + extra);
    }
}
