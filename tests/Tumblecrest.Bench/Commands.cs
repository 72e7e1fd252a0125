namespace Tumblecrest.Bench;

/// <summary>The bench's other measurements, each its own command beside the frame timings: ./tools bench NAME [ARGS].</summary>
internal static class Commands
{
    public static Func<int>? Find(string[] args) => args.Length == 0 ? null : args[0] switch
    {
        "rooms" => () => RoomsBench.Run(args[1..]),
        "start" => () => StartBench.Run(args[1..]),
        "memory" => () => MemoryBench.Run(args[1..]),
        "bare-window" => StartBench.BareWindow,
        _ => null,
    };
}
