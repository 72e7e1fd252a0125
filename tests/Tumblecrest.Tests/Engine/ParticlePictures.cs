/*
 * Plays particle effects without a window and draws chosen moments of them. Play puts an emitter
 * on a fresh stage, Run moves that stage forward in whole frames, and DrawCell paints the emitter
 * into one square of a canvas. Write combines them, reading each planned effect from its YAML file
 * and saving all rows as a single PNG. Time on a stage only moves forward, so the moments of an
 * effect are drawn from earliest to latest.
 */
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Testing;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

/// <summary>Plays the game's effects on their own stages and lays moments of them out on a sheet.</summary>
internal static class ParticlePictures
{
    private static readonly SKColor Cream = new(0xff, 0xf6, 0xe3);
    private static readonly SKColor Night = new(0x2b, 0x2d, 0x52);
    private static readonly SKColor Ink = new(0x3b, 0x2a, 0x3a);

    public static string Folder() => RepoFiles.Root;

    /// <summary>
    /// Ordinal order keeps the list the same whatever the culture or the order the file system
    /// returns.
    /// </summary>
    public static IEnumerable<string> SpecFiles() =>
        Directory.GetFiles(Path.Combine(Folder(), "content", "particles"), "*.yaml").Order(StringComparer.Ordinal);

    /// <summary>An emitter alone at the centre of a fresh stage with the seed.</summary>
    public static (Stage Stage, ParticleEmitter Emitter) Play(ParticleSpec effect, int seed = 1)
    {
        var stage = new TestStage(seed).Stage;
        var emitter = stage.Root.Add(new ParticleEmitter(effect));
        return (stage, emitter);
    }

    public static void Run(Stage stage, float seconds)
    {
        // Rounds to the nearest whole frame, so a span shorter than half a frame runs none.
        var frames = (int)MathF.Round(seconds / Stage.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            stage.Tick();
        }
    }

    /// <summary>Draws the emitter alone, centred in a square cell of the canvas.</summary>
    public static void DrawCell(SKCanvas canvas, ParticleEmitter emitter, SKRect cell, float scale, bool dark)
    {
        using var back = new SKPaint { IsAntialias = true, Color = dark ? Night : Cream };
        var card = SKRect.Inflate(cell, -4, -4);
        canvas.DrawRoundRect(card, 14, 14, back);
        // The clip and the transforms below apply to this cell only; without the matching Restore
        // they would carry over to the next one.
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(card, 14), antialias: true);
        // The emitter sits slightly below the middle, 24 units in a cell of 300, which leaves more
        // room above it.
        canvas.Translate(cell.MidX, cell.MidY + cell.Height * 0.08f);
        canvas.Scale(scale);
        // Draws the emitter directly, without its stage, so the position comes from the canvas
        // alone. The context is given the same scale as the canvas.
        emitter.DrawSelf(new DrawContext(canvas, scale));
        canvas.Restore();
    }

    /// <summary>
    /// Seconds since the start of each effect. They must rise within a row, as Write only plays
    /// forward, and a row has room for three.
    /// </summary>
    private static readonly (string Name, float[] Moments)[] Plan =
    [
        ("hit-spark", [0.05f, 0.12f, 0.22f]),
        ("slash", [0.04f, 0.1f, 0.18f]),
        ("fire-burst", [0.1f, 0.3f, 0.6f]),
        ("water-splash", [0.1f, 0.3f, 0.6f]),
        ("heal-hearts", [0.3f, 0.8f, 1.5f]),
        ("sparkle", [0.4f, 1.2f, 2.5f]),
        ("levelup-confetti", [0.2f, 0.6f, 1.4f]),
        ("levelup-rays", [0.15f, 0.35f, 0.7f]),
        ("coin-burst", [0.12f, 0.35f, 0.7f]),
        ("dust-puff", [0.08f, 0.2f, 0.4f]),
        ("poison-bubbles", [0.6f, 1.5f, 3f]),
        ("sleep-z", [1f, 2.5f, 4f]),
        ("star-burst", [0.1f, 0.35f, 0.8f]),
    ];

    private static bool Dark(string name) => name is "sparkle" or "levelup-rays" or "star-burst" or "sleep-z";

    /// <summary>Writes the sheet: one row per effect, three moments of it from left to right, and its name.</summary>
    public static string Write()
    {
        const int cell = 300;
        const int label = 150;
        // The name column and three cells make 1050 pixels across; 13 effects make 3900 down.
        var width = label + cell * 3;
        var height = cell * Plan.Length;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xf0, 0xdc, 0xb4));
        using var font = new SKFont(SKTypeface.Default, 18);
        using var text = new SKPaint { IsAntialias = true, Color = Ink };
        for (var row = 0; row < Plan.Length; row++)
        {
            var (name, moments) = Plan[row];
            var effect = ParticleSpec.FromYaml(File.ReadAllText(Path.Combine(Folder(), "content", "particles", name + ".yaml")));
            // A new stage per row starts each effect from time zero, and the fixed seed gives it
            // the same random start on each run.
            var (stage, emitter) = Play(effect, seed: 3);
            canvas.DrawText(name, 12, row * cell + cell / 2f, SKTextAlign.Left, font, text);
            var done = 0f;
            for (var col = 0; col < moments.Length; col++)
            {
                // Plays only the time since the last moment drawn: for hit-spark 0.05 s, then 0.07
                // s, then 0.1 s.
                Run(stage, moments[col] - done);
                done = moments[col];
                var rect = SKRect.Create(label + col * cell, row * cell, cell, cell);
                DrawCell(canvas, emitter, rect, 1f, Dark(name));
            }
        }
        var path = Path.Combine(Folder(), "artifacts", "screens", "Particles.png");
        // Creates the folder when it is missing, as File.Create would fail without it; a sheet
        // already there is overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }
}
