using Tumblecrest.Engine;

namespace Tumblecrest.Tests.Support;

/// <summary>A stage with a recording log and a seeded generator, ticked frame by frame.</summary>
internal sealed class TestStage
{
    public TestStage(int seed = 1)
    {
        Stage = new Stage(Log, new Random(seed));
        Stage.HandlerFailed += Failures.Add;
    }

    public TestLog Log { get; } = new();
    public Stage Stage { get; }
    public List<Exception> Failures { get; } = [];
    public Tweens Tweens => Stage.Tweens;
    public GameClock Clock => Stage.Clock;

    /// <summary>A fresh node hanging under the root.</summary>
    public Node Add(string name = "node") => Stage.Root.Add(new Node(name));

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Stage.Tick();
        }
    }

    /// <summary>Runs as many whole 60 Hz frames as fit in <paramref name="seconds"/>.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Stage.FrameTime));
}

/// <summary>Shorthand for tests that need only the stage, and perhaps its log.</summary>
public static class TestStages
{
    public static Stage Make(out TestLog log, int seed = 1)
    {
        var fixture = new TestStage(seed);
        log = fixture.Log;
        return fixture.Stage;
    }

    public static Stage Make(int seed = 1) => new TestStage(seed).Stage;
}
