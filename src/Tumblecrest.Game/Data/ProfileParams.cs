using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The player's profile: name, account ID, level and the three layers of the picture.</summary>
public sealed class ProfileParams(StoryData story, ILog log)
{
    public string Name
    {
        get => story.Parameters.GetString("name");
        set => Write("name", ParamValue.Of(value));
    }

    public string ID => story.Parameters.GetString("ID");

    public int Lv => story.Parameters.GetInt("Lv");

    public int Exp => story.Parameters.GetInt("Exp");

    /// <summary>A character code, or a monster picture ("m" and digits).</summary>
    public string Icon
    {
        get => story.Parameters.GetString("icon");
        set => Write("icon", ParamValue.Of(value));
    }

    /// <summary>"#" and six hex digits, or the name of a background picture.</summary>
    public string BackColor
    {
        get => story.Parameters.GetString("backColor");
        set => Write("backColor", ParamValue.Of(value));
    }

    /// <summary>The frame picture's name; "" for none.</summary>
    public string Frame
    {
        get => story.Parameters.GetString("frame");
        set => Write("frame", ParamValue.Of(value));
    }

    /// <summary>The sortie character the maps take into battle.</summary>
    public string SortieChara
    {
        get => story.Parameters.GetString("charaCode");
        set => Write("charaCode", ParamValue.Of(value));
    }

    private void Write(string name, ParamValue value)
    {
        if (!story.Parameters.TrySet(name, value))
        {
            log.Error($"The parameter {name} is not in the content, so it cannot be written");
        }
    }
}
