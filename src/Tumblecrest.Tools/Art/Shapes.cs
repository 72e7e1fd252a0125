using static Tumblecrest.Tools.Art.SvgText;

namespace Tumblecrest.Tools.Art;

/// <summary>Outlines built by code rather than typed: scalloped rings for curls, clouds and fluff.</summary>
internal static class Shapes
{
    /// <summary>A closed path of round bumps on a circle (or ellipse), bulging outwards.</summary>
    public static string Scallop(float cx, float cy, float rx, float ry, int bumps, float start = 0f)
    {
        var points = new (float X, float Y)[bumps];
        for (var i = 0; i < bumps; i++)
        {
            var a = start + (MathF.Tau * i / bumps);
            points[i] = (cx + (rx * MathF.Cos(a)), cy + (ry * MathF.Sin(a)));
        }
        var d = new System.Text.StringBuilder($"M{F(points[0].X)} {F(points[0].Y)}");
        for (var i = 1; i <= bumps; i++)
        {
            var p = points[i % bumps];
            var q = points[i - 1];
            var r = MathF.Sqrt(((p.X - q.X) * (p.X - q.X)) + ((p.Y - q.Y) * (p.Y - q.Y))) * 0.6f;
            d.Append(System.Globalization.CultureInfo.InvariantCulture, $"A{F(r)} {F(r)} 0 0 1 {F(p.X)} {F(p.Y)}");
        }
        return d.Append('z').ToString();
    }
}
