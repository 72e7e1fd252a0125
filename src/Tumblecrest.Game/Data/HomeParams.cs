using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The home room's parameters: who lives there, when they last ate, and its counters.</summary>
public sealed class HomeParams(StoryData story, ILog log)
{
    /// <summary>The character code living in slot 0 or 1; "" for an empty slot.</summary>
    public string Chara(int slot) => Text("homeChara" + (slot + 1));

    public void SetChara(int slot, string code) => Write("homeChara" + (slot + 1), ParamValue.Of(code));

    /// <summary>The date string of slot 0's or 1's last meal.</summary>
    public string EatLastTime(int slot) => Text("homeChara" + (slot + 1) + "EatLastTime");

    public void SetEatLastTime(int slot, string date) => Write("homeChara" + (slot + 1) + "EatLastTime", ParamValue.Of(date));

    public bool TutorialEnd
    {
        get => story.Parameters.GetBool("tutorialEnd");
        set => Write("tutorialEnd", ParamValue.Of(value));
    }

    public int ServeMealCount
    {
        get => story.Parameters.GetInt("ServeMealCount");
        set => Write("ServeMealCount", ParamValue.Of(value));
    }

    public int ChangeClothCount
    {
        get => story.Parameters.GetInt("ChangeClothCount");
        set => Write("ChangeClothCount", ParamValue.Of(value));
    }

    /// <summary>How much steeper each level's experience step gets; 10 until the content names it.</summary>
    public int NextExp => story.Parameters.TryGet("NextExp", out var value) ? value.AsInt : 10;

    private string Text(string name) => story.Parameters.GetString(name);

    private void Write(string name, ParamValue value)
    {
        if (!story.Parameters.TrySet(name, value))
        {
            log.Error($"The parameter {name} is not in the content, so it cannot be written");
        }
    }
}
