/*
 * Draws a gradient, a title and a spinning star, with two DemoButton children on top of the
 * scene's own state. OnUpdate advances the angle that Draw uses for the star. A button click comes
 * back to OnButtonClicked, which plays the shared chime in a way that depends on the button, then
 * raises the scene's own event with the button's name.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Desktop;

/// <summary>
/// Stands in for the game until its root is wired: a backdrop, a turning star that shows the frame rate is smooth,
/// and two buttons that change colour and chime when clicked.
/// </summary>
public sealed class DemoScene : Node
{
    private readonly IAudioDevice audio;
    /// <summary>
    /// Synthesised once per scene; each click plays this same clip from its beginning.
    /// </summary>
    private readonly PcmClip chime = Chime();
    private readonly SKTypeface typeface = SKTypeface.FromFamilyName("M PLUS 1") ?? SKTypeface.Default;
    private float turn;

    public DemoScene(IAudioDevice audio)
        : base("Demo")
    {
        this.audio = audio;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Ticks = true;
        Add(new DemoButton("Top", "Top", new Vector2(0f, 200f), typeface)).Clicked += OnButtonClicked;
        Add(new DemoButton("Bottom", "Bottom", new Vector2(0f, -200f), typeface)).Clicked += OnButtonClicked;
    }

    /// <summary>Raised with the button's name after each click.</summary>
    public event Action<string>? Clicked;

    /// <summary>
    /// At 90 degrees a second a full turn takes four seconds. The remainder keeps the angle below
    /// 360, so it does not lose float precision as the scene runs on.
    /// </summary>
    protected override void OnUpdate(float deltaTime) => turn = (turn + deltaTime * 90f) % 360f;

    protected override void Draw(DrawContext context)
    {
        var rect = LocalRect;
        var canvas = context.Canvas;
        using var backdrop = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0f, rect.Top), new SKPoint(0f, rect.Bottom),
                [new SKColor(0x3a, 0x2f, 0x6b), new SKColor(0xf4, 0xc7, 0x9a)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(rect, backdrop);
        using var title = new SKPaint { Color = context.Fade(SKColors.White), IsAntialias = true };
        using var font = new SKFont(typeface, 52f);
        canvas.DrawText("Tumblecrest", 0f, rect.Top + 110f, SKTextAlign.Center, font, title);

        // Save and Restore keep the rotation to the star. It turns about the local origin, which
        // is also the centre StarPath builds around.
        canvas.Save();
        canvas.RotateDegrees(-turn);
        using var star = new SKPaint { Color = context.Fade(new SKColor(0xff, 0xe0, 0x70)), IsAntialias = true };
        using var path = StarPath(60f, 26f);
        canvas.DrawPath(path, star);
        canvas.Restore();
    }

    private void OnButtonClicked(DemoButton button)
    {
        var voice = audio.Play(chime, 0f, loop: false);
        voice.Gain = 0.5f;
        // The name must match the one given in the constructor. At 1.5 the top chime sounds higher
        // and ends sooner, about 0.17 s instead of 0.25 s, before its echoes.
        voice.Pitch = button.Name == "Top" ? 1.5f : 1f;
        voice.Reverb = button.Name == "Top" ? 0.6f : 0f;
        Clicked?.Invoke(button.Name);
    }

    private static SKPath StarPath(float outer, float inner)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Ten points lie 36 degrees apart, starting at -90 degrees, with the radius
            // alternating between tip and notch. With radii 60 and 26 the first is (0, -60) and
            // the second about (15.3, -21).
            var a = MathF.PI * i / 5f - MathF.PI / 2f;
            var p = new SKPoint(r * MathF.Cos(a), r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        // The caller owns the detached path and must dispose it; the builder is disposed here.
        return path.Detach();
    }

    /// <summary>A short bell made on the spot, so the demo needs no sound files.</summary>
    private static PcmClip Chime()
    {
        const int rate = 48000;
        // A quarter of a second, 12000 mono samples.
        var samples = new float[rate / 4];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            // The two sines sum to at most 1.3, so the peak stays under 0.78 and cannot clip. The
            // decay reaches about 0.011 by the end, so the cut-off makes no audible click.
            samples[i] = 0.6f * MathF.Exp(-t * 18f) * (MathF.Sin(2f * MathF.PI * 880f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 1320f * t));
        }
        return new PcmClip("chime", samples, rate, 1);
    }
}
