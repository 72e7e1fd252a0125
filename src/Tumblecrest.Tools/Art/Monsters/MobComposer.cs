using Tumblecrest.Tools.Art.Figures;

namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>
/// The boss's summoned mob walks the board like a character, so it gets the twelve walking frames:
/// the monster drawn small in the figure canvas, rocking from foot to foot.
/// </summary>
public static class MobComposer
{
    private const float Scale = 0.78f;

    public static string Compose(MonsterLook m, FigureView view, int frame)
    {
        var step = frame switch { 1 => "translate(0 -3) rotate(-5)", 2 => "translate(0 -3) rotate(5)", _ => "" };
        var body = view switch
        {
            FigureView.Down => MonsterComposer.Figure(m, MonsterPose.Normal, Scale, 0f, step),
            FigureView.Up => MonsterComposer.Figure(m, MonsterPose.Back, Scale, 0f, step),
            FigureView.Right => Side(m, step),
            _ => $"""<g transform="scale(-1 1)">{Side(m, step)}</g>""",
        };
        return MonsterComposer.Svg(FigureComposer.ViewBox, body);
    }

    private static string Side(MonsterLook m, string step) =>
        $"""<g transform="scale(.86 1)">{MonsterComposer.Figure(m, MonsterPose.Normal, Scale, 5f, step)}</g>""";
}
