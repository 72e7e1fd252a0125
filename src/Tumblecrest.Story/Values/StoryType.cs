namespace Tumblecrest.Story;

/// <summary>The four kinds of value a parameter or a table cell can hold.</summary>
public enum StoryType
{
    Bool,
    Int,
    Float,
    String,
}

public static class StoryTypes
{
    /// <summary>Reads a type name as written in content headers: bool, int, float, string.</summary>
    public static bool TryParse(string text, out StoryType type)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "bool": type = StoryType.Bool; return true;
            case "int": type = StoryType.Int; return true;
            case "float": type = StoryType.Float; return true;
            case "string": type = StoryType.String; return true;
            default: type = StoryType.String; return false;
        }
    }

    public static string Name(this StoryType type) => type switch
    {
        StoryType.Bool => "bool",
        StoryType.Int => "int",
        StoryType.Float => "float",
        _ => "string",
    };
}
