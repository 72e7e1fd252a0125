using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The home room's parameters: who lives there, when they last ate, and its counters.</summary>
public sealed class HomeParams(StoryData story, ILog log) : ParamsView(story, log)
{
    /// <summary>The character code living in slot 0 or 1; "" for an empty slot.</summary>
    public string Chara(int slot) => Text("homeChara" + (slot + 1));

    public void SetChara(int slot, string code) => Write("homeChara" + (slot + 1), ParamValue.Of(code));

    /// <summary>The date string of slot 0's or 1's last meal.</summary>
    public string EatLastTime(int slot) => Text("homeChara" + (slot + 1) + "EatLastTime");

    public void SetEatLastTime(int slot, string date) => Write("homeChara" + (slot + 1) + "EatLastTime", ParamValue.Of(date));

    public bool TutorialEnd
    {
        get => Parameters.GetBool("tutorialEnd");
        set => Write("tutorialEnd", ParamValue.Of(value));
    }

    public int ServeMealCount
    {
        get => Parameters.GetInt("ServeMealCount");
        set => Write("ServeMealCount", ParamValue.Of(value));
    }

    public int ChangeClothCount
    {
        get => Parameters.GetInt("ChangeClothCount");
        set => Write("ChangeClothCount", ParamValue.Of(value));
    }

    /// <summary>How much steeper each level's experience step gets; 10 until the content names it.</summary>
    public int NextExp => Parameters.TryGet("NextExp", out var value) ? value.AsInt : 10;

    private string Text(string name) => Parameters.GetString(name);
}
