using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// The glitch shader, compiled once. Block noise picks where a frame tears: slices slide sideways,
/// the colour channels part, blocks turn to garbage colour and old frames flash through.
/// </summary>
public sealed class GlitchShader : IDisposable
{
    private const string Source = """
        uniform shader _MainTex;
        uniform shader _GlitchTex;
        uniform shader _BufferTex;
        uniform float _Intensity;
        uniform float2 resolution;
        uniform float2 bufferSize;

        half4 noiseAt(float2 uv) {
            return _GlitchTex.eval(floor(clamp(uv, 0.0, 0.999) * float2(64.0, 32.0)) + 0.5);
        }

        half4 frameAt(float2 uv) {
            return _MainTex.eval(clamp(uv, 0.0, 1.0) * resolution);
        }

        half4 main(float2 p) {
            float2 uv = p / resolution;
            float k = clamp(_Intensity, 0.0, 1.0);
            // Above this a noise channel tears its block; none does at zero, about one in twenty at 0.1.
            float cut = 1.001 - k * 1.001;
            half4 n = noiseAt(uv);
            float slide = step(cut, pow(n.b, 2.2));
            float flash = step(cut, pow(n.a, 3.0));
            float spoil = step(cut, pow(n.r, 3.0));

            // Slices slide along their row by the noise of the block.
            float2 at = uv;
            at.x += slide * (n.g - 0.5) * 0.35 * (0.3 + k);
            // A jolt of the whole row band at high strength.
            half4 band = noiseAt(float2(0.5, uv.y));
            at.x += step(cut + 0.35 * (1.0 - k), band.r) * (band.g - 0.5) * 0.08 * k;

            // The channels part, a little everywhere and widely where a block slid.
            float split = (0.004 * k * k + slide * 0.02 * n.r) * (n.a > 0.5 ? 1.0 : -1.0);
            half4 mid = frameAt(at);
            half4 c = half4(frameAt(at + float2(split, 0.0)).r, mid.g, frameAt(at - float2(split, 0.0)).b, mid.a);

            // An old frame shows through its blocks.
            half4 old = _BufferTex.eval(clamp(at, 0.0, 1.0) * bufferSize);
            c = mix(c, old, flash);

            // Spoilt blocks: swapped channels over the noise colour.
            half3 garbage = mix(c.gbr, n.rgb, 0.5);
            c.rgb = mix(c.rgb, garbage, spoil);

            // Faint scan lines when strong.
            float line = 1.0 - 0.12 * k * step(0.5, fract(p.y * 0.5));
            c.rgb *= line;
            return half4(c.rgb, 1.0);
        }
        """;

    private readonly SKRuntimeEffect effect;
    private readonly SKPaint paint = new();

    public GlitchShader()
    {
        effect = SKRuntimeEffect.CreateShader(Source, out var errors)
            ?? throw new InvalidOperationException("The glitch shader does not compile: " + errors);
    }

    /// <summary>Draws once on a small surface so the first real frame does not stall while the driver compiles.</summary>
    public void Warm(GRContext? gpu = null)
    {
        var info = new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = gpu == null ? SKSurface.Create(info) : SKSurface.Create(gpu, false, info);
        using var frame = surface.Snapshot();
        Draw(surface.Canvas, frame, frame, frame, 1f);
        surface.Flush();
    }

    internal void Draw(SKCanvas canvas, SKImage frame, SKImage noise, SKImage buffer, float intensity)
    {
        var linear = new SKSamplingOptions(SKFilterMode.Nearest);
        using var main = frame.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, linear);
        using var glitch = noise.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, linear);
        using var old = buffer.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, linear);
        using var builder = new SKRuntimeShaderBuilder(effect);
        builder.Uniforms["_Intensity"] = intensity;
        builder.Uniforms["resolution"] = new[] { (float)frame.Width, frame.Height };
        builder.Uniforms["bufferSize"] = new[] { (float)buffer.Width, buffer.Height };
        builder.Children["_MainTex"] = main;
        builder.Children["_GlitchTex"] = glitch;
        builder.Children["_BufferTex"] = old;
        using var shader = builder.Build();
        paint.Shader = shader;
        paint.BlendMode = SKBlendMode.Src;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawRect(0, 0, frame.Width, frame.Height, paint);
        canvas.Restore();
        paint.Shader = null;
    }

    public void Dispose()
    {
        paint.Dispose();
        effect.Dispose();
    }
}
