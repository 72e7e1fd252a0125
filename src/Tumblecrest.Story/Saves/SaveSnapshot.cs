namespace Tumblecrest.Story;

/// <summary>
/// The player's values by key, as text. Keyed by name rather than position so content can gain and lose rows:
/// a key content no longer has is ignored, a key the save lacks keeps its default.
/// </summary>
public sealed class SaveSnapshot(IReadOnlyDictionary<string, string> values)
{
    public IReadOnlyDictionary<string, string> Values { get; } = values;

    /// <summary>Writes each value the content still takes; returns the keys it could not take.</summary>
    public IReadOnlyList<string> ApplyTo(StoryData data)
    {
        var ignored = new List<string>();
        foreach (var (key, text) in Values)
        {
            var unsaved = data.Parameters.TryGetDefinition(key, out var definition) && !definition.Saved;
            if (unsaved || !data.TrySet(key, ParamValue.Of(text)))
                ignored.Add(key);
        }
        return ignored;
    }
}
