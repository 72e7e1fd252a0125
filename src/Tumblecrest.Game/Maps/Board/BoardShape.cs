namespace Tumblecrest.Game.Maps.Board;

public enum BoardKind
{
    Ring,
    Grid,

    /// <summary>A one-way track with forks whose paths join again, ending on a square that loses the battle.</summary>
    Track,
}

/// <summary>One board's shape as the content gives it: a ring of squares or a square field, and its spacing.</summary>
public sealed record BoardShape(string Name, BoardKind Kind, int Squares, int Side, float Pitch)
{
    /// <summary>Reads the kind as the content writes it ("ring", "grid", "track"); an unknown kind is null.</summary>
    public static BoardShape? From(string name, string kind, int squares, float pitch) => kind switch
    {
        "ring" => new BoardShape(name, BoardKind.Ring, squares, squares / 4 + 1, pitch),
        "grid" => new BoardShape(name, BoardKind.Grid, squares, (int)MathF.Round(MathF.Sqrt(squares)), pitch),
        "track" => new BoardShape(name, BoardKind.Track, squares, 0, pitch),
        _ => null,
    };
}
