using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The dishes: <c>cookTbl</c>, one row per dish; keys and enhancers are dishes too.</summary>
public sealed class Cooks(StoryData story, ILog log) : TableView<CookRow>(story, "cookTbl", log)
{
    protected override CookRow Row(Table table, string key) => new(table, key, Log);
}

public enum DishKind
{
    Food,
    Enhancer,
    Key,
}

public sealed class CookRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public int Have
    {
        get => Int("have");
        set => Set("have", value);
    }

    /// <summary>Friendship points for food, experience for an enhancer.</summary>
    public int FP => Int("FP");

    public DishKind Kind => Key.Contains("key", StringComparison.Ordinal) ? DishKind.Key
        : Key.Contains("enhancer", StringComparison.Ordinal) ? DishKind.Enhancer
        : DishKind.Food;

    /// <summary>The dish's picture in the "cook" bundle.</summary>
    public string Sprite => "cook-" + Key.ToLowerInvariant();
}
