using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The board shapes: <c>boardTbl</c>, one row per shape a map can be laid on, with the wheel it spins.</summary>
public sealed class Boards(StoryData story, ILog log) : TableView<BoardRow>(story, "boardTbl", log)
{
    protected override BoardRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class BoardRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>"ring" or "grid".</summary>
    public string Kind => Text("kind");

    public int Squares => Int("squares");

    /// <summary>Board units between neighbouring squares' centres.</summary>
    public float Pitch => Float("pitch");

    /// <summary>The wheel's picture in the bundle "roulette".</summary>
    public string Wheel => Text("wheel");

    /// <summary>The wheel's segments clockwise from the pointer, each a number of squares.</summary>
    public IReadOnlyList<string> Choices => Text("choices").Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public BoardShape? Shape => BoardShape.From(Key, Kind, Squares, Pitch);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"boardTbl[{Key}] {Kind} {Squares}");
}
