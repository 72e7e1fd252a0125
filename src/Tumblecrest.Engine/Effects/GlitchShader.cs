/*
 * Compiles the SkSL source once and draws frames through it. The constructor wraps the compiled
 * effect in a builder, and Draw fills that builder with the images, sizes and strength of one
 * frame before painting a rectangle of the frame's size. Warm runs the same path on a tiny
 * surface, so it is best called before the first real frame. Builder and paint are shared by
 * successive draws, so calls must not overlap, and none may follow Dispose.
 */
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// The glitch shader, compiled once. Block noise picks where a frame tears: slices slide sideways,
/// the colour channels part, blocks turn to garbage colour and old frames flash through.
/// </summary>
public sealed class GlitchShader : IDisposable
{
    /// <summary>
    /// The 64 by 32 grid must match GlitchFx.NoiseWidth and NoiseHeight, and the uniform names must
    /// match those set in Draw. In tears, k = 0.5 with most = 0.45 gives a threshold of 0.775, so
    /// roughly 22% of evenly spread values tear. The second step keeps a value of exactly 1 from
    /// tearing at zero strength.
    /// </summary>
    private const string Source = """
        uniform shader _MainTex;
        uniform shader _GlitchTex;
        uniform shader _BufferTex;
        uniform float _Intensity;
        uniform float2 resolution;
        uniform float2 bufferSize;

        // The noise is drawn unpremultiplied: all four channels are independent draws.
        half4 noiseAt(float2 uv) {
            return unpremul(_GlitchTex.eval(floor(clamp(uv, 0.0, 0.999) * float2(64.0, 32.0)) + 0.5));
        }

        half4 frameAt(float2 uv) {
            return _MainTex.eval(clamp(uv, 0.0, 1.0) * resolution);
        }

        // A block tears when its channel is above this: a share of 'most' of the blocks at full strength.
        float tears(float value, float k, float most) {
            return step(1.0 - k * most, value) * step(0.0001, k);
        }

        half4 main(float2 p) {
            float2 uv = p / resolution;
            float k = clamp(_Intensity, 0.0, 1.0);
            half4 n = noiseAt(uv);
            float slide = tears(n.b, k, 0.45);
            float flash = tears(n.a, k, 0.22);
            float spoil = tears(n.r, k, 0.16);

            // Slices slide along their row by the noise of the block.
            float2 at = uv;
            at.x += slide * (n.g - 0.5) * (0.06 + 0.25 * k);
            // Now and then a whole band of rows jolts.
            half4 band = noiseAt(float2(0.02, uv.y));
            at.x += tears(band.g, k, 0.3) * (band.r - 0.5) * 0.1 * k;

            // The channels part, a little everywhere and widely where a block slid.
            float split = (0.006 * k + slide * 0.02 * n.r) * (n.a > 0.5 ? 1.0 : -1.0);
            half4 mid = frameAt(at);
            half4 c = half4(frameAt(at + float2(split, 0.0)).r, mid.g, frameAt(at - float2(split, 0.0)).b, mid.a);

            // An old frame shows through its blocks.
            half4 old = _BufferTex.eval(clamp(at, 0.0, 1.0) * bufferSize);
            c = mix(c, old, flash);

            // Spoilt blocks: channels swapped and washed with the noise colour.
            half3 garbage = mix(c.gbr, n.rgb, 0.35);
            c.rgb = mix(c.rgb, garbage, spoil);

            // Faint scan lines as it grows.
            c.rgb *= 1.0 - 0.1 * k * step(0.5, fract(p.y * 0.5));
            return half4(c.rgb, 1.0);
        }
        """;

    // One builder for good: disposing a builder disposes the effect it was made from.
    private readonly SKRuntimeShaderBuilder builder;
    private readonly SKPaint paint = new() { BlendMode = SKBlendMode.Src };

    public GlitchShader()
    {
        // A null effect means the source was rejected, and the compiler's messages go into the
        // exception, so no instance exists without a working effect.
        var effect = SKRuntimeEffect.CreateShader(Source, out var errors)
            ?? throw new InvalidOperationException("The glitch shader does not compile: " + errors);
        builder = new SKRuntimeShaderBuilder(effect);
    }

    /// <summary>Draws once on a small surface so the first real frame does not stall while the driver compiles.</summary>
    public void Warm(GRContext? gpu = null)
    {
        var info = new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = gpu == null ? SKSurface.Create(info) : SKSurface.Create(gpu, false, info);
        using var frame = surface.Snapshot();
        // One snapshot stands in for all three inputs, since only the compiling matters; clamped
        // tiling covers noise lookups beyond its 16 pixels.
        Draw(surface.Canvas, frame, frame, frame, 1f);
        surface.Flush();
    }

    /// <summary>
    /// Wraps the three images only for this call; the images themselves stay with the caller, who
    /// disposes them.
    /// </summary>
    internal void Draw(SKCanvas canvas, SKImage frame, SKImage noise, SKImage buffer, float intensity)
    {
        // Nearest sampling keeps noise cells hard-edged instead of blending neighbouring draws.
        var point = new SKSamplingOptions(SKFilterMode.Nearest);
        using var main = frame.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, point);
        using var glitch = noise.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, point);
        using var old = buffer.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, point);
        builder.Uniforms["_Intensity"] = intensity;
        builder.Uniforms["resolution"] = new[] { (float)frame.Width, frame.Height };
        // The captured frame has its own size because it may differ from the current one: 0.5
        // across a 640-wide buffer reads at 320 whatever the frame's width.
        builder.Uniforms["bufferSize"] = new[] { (float)buffer.Width, buffer.Height };
        builder.Children["_MainTex"] = main;
        builder.Children["_GlitchTex"] = glitch;
        builder.Children["_BufferTex"] = old;
        using var shader = builder.Build();
        paint.Shader = shader;
        canvas.Save();
        // With an identity matrix the shader's p counts pixels from the top left, so p /
        // resolution runs from 0 to 1 over the rectangle.
        canvas.ResetMatrix();
        canvas.DrawRect(0, 0, frame.Width, frame.Height, paint);
        canvas.Restore();
        // The paint outlives this call but the shader is disposed at its end, so the reference is
        // dropped first.
        paint.Shader = null;
    }

    public void Dispose()
    {
        paint.Dispose();
        builder.Dispose();
    }
}
