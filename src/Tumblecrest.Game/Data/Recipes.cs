using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>What the kitchen can make: <c>recipeTbl</c>, one row per product, in the book's order.</summary>
public sealed class Recipes(StoryData story, ILog log) : TableView<RecipeRow>(story, "recipeTbl", log)
{
    protected override RecipeRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class RecipeRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>"cook", "deco" or "item": which table the product is counted in.</summary>
    public string Type => Text("type3");

    /// <summary>"" always offered; a bool parameter's name; or a yearly window "from~to".</summary>
    public string Flag => Text("flag");

    /// <summary>Whether the player has made it at least once.</summary>
    public bool Get
    {
        get => Bool("get");
        set => Set("get", value);
    }

    /// <summary>The four material columns in order; "" where the recipe needs fewer.</summary>
    public IReadOnlyList<string> Materials => [Text("material1"), Text("material2"), Text("material3"), Text("material4")];

    /// <summary>The cooking time as written, "hhmmss".</summary>
    public string Time => Text("time");
}
