using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The player's profile: name, account ID, level and the three layers of the picture.</summary>
public sealed class ProfileParams(StoryData story, ILog log) : ParamsView(story, log)
{
    public string Name
    {
        get => Parameters.GetString("name");
        set => Write("name", ParamValue.Of(value));
    }

    public string ID => Parameters.GetString("ID");

    public int Lv => Parameters.GetInt("Lv");

    public int Exp => Parameters.GetInt("Exp");

    /// <summary>A character code, or a monster picture ("m" and digits).</summary>
    public string Icon
    {
        get => Parameters.GetString("icon");
        set => Write("icon", ParamValue.Of(value));
    }

    /// <summary>"#" and six hex digits, or the name of a background picture.</summary>
    public string BackColor
    {
        get => Parameters.GetString("backColor");
        set => Write("backColor", ParamValue.Of(value));
    }

    /// <summary>The frame picture's name; "" for none.</summary>
    public string Frame
    {
        get => Parameters.GetString("frame");
        set => Write("frame", ParamValue.Of(value));
    }

    /// <summary>The sortie character the maps take into battle.</summary>
    public string SortieChara
    {
        get => Parameters.GetString("charaCode");
        set => Write("charaCode", ParamValue.Of(value));
    }
}
