using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>The pair of branch arrows on a branch square, blinking so the player sees a choice is waiting.</summary>
public sealed class LeftRightButtonNode : Node
{
    public LeftRightButtonNode(Button leftButton, Button rightButton, Picture leftImage, Picture rightImage, string name = "Branch")
        : base(name)
    {
        Leftbutton = leftButton;
        Rightbutton = rightButton;
        LeftImage = leftImage;
        RightImage = rightImage;
        Ticks = true;
    }

    public Button Leftbutton { get; }
    public Button Rightbutton { get; }
    public Picture LeftImage { get; }
    public Picture RightImage { get; }

    /// <summary>Seconds of one hidden-then-shown blink.</summary>
    public float Cycle { get; set; } = 1f;

    public float Time { get; set; }

    /// <summary>Hidden for the first half of each cycle, shown for the second.</summary>
    public static bool Shown(float time, float cycle)
    {
        var phase = time % cycle;
        if (phase < 0f)
        {
            phase += cycle;
        }
        return phase >= cycle / 2f;
    }

    public void Blink(float deltaTime)
    {
        Time += deltaTime;
        var alpha = Shown(Time, Cycle) ? 1f : 0f;
        LeftImage.Tint = LeftImage.Tint.WithAlpha((byte)(alpha * 255f));
        RightImage.Tint = RightImage.Tint.WithAlpha((byte)(alpha * 255f));
    }

    protected override void OnUpdate(float deltaTime) => Blink(deltaTime);
}
