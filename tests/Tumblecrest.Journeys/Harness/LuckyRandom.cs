namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// Draws exactly as a generator of that seed does, except that while <see cref="Lucky"/> every chance in percent
/// comes out: for a journey that needs one chance to land, whatever the frames before it drew (their number varies
/// with how fast the bundles arrive).
/// </summary>
public sealed class LuckyRandom(int seed) : Random
{
    private readonly Random inner = new(seed);

    public bool Lucky { get; set; }

    public override int Next() => inner.Next();

    public override int Next(int maxValue) => inner.Next(maxValue);

    public override int Next(int minValue, int maxValue) => inner.Next(minValue, maxValue);

    public override long NextInt64() => inner.NextInt64();

    // The chances in percent draw here and nowhere else.
    public override long NextInt64(long maxValue) => Lucky ? 0 : inner.NextInt64(maxValue);

    public override long NextInt64(long minValue, long maxValue) => inner.NextInt64(minValue, maxValue);

    public override double NextDouble() => inner.NextDouble();

    public override float NextSingle() => inner.NextSingle();

    public override void NextBytes(byte[] buffer) => inner.NextBytes(buffer);

    public override void NextBytes(Span<byte> buffer) => inner.NextBytes(buffer);

    protected override double Sample() => inner.NextDouble();
}
