using Tumblecrest.Engine;

namespace Tumblecrest.Game.Tutorial;

/// <summary>
/// What the tutorial's words reach of the screens, by the names scripts use: the screens "Open" and "Close"
/// act on, the objects the wait words watch, and the controls a spotlight can point at. A name missing from
/// a table is unknown to the words, and they do nothing with it.
/// </summary>
public sealed class TutorialLinks
{
    public Dictionary<string, Action> Opens { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Action> Closes { get; } = new(StringComparer.Ordinal);

    /// <summary>The objects "WaitActiveTrue" and "WaitActiveFalse" watch; a null answer is an object not built.</summary>
    public Dictionary<string, Func<Node?>> Watched { get; } = new(StringComparer.Ordinal);

    /// <summary>The controls "Spotlight" points at; a null answer is a control not on screen.</summary>
    public Dictionary<string, Func<Node?>> Targets { get; } = new(StringComparer.Ordinal);

    /// <summary>"ScrollRock": locks (true) or frees (false) a list's scrolling, by the list's name.</summary>
    public Dictionary<string, Action<bool>> ScrollLocks { get; } = new(StringComparer.Ordinal);

    /// <summary>"HomeChara": "Stop", "Hunger" and "HideBalloon".</summary>
    public Dictionary<string, Action> HomeChara { get; } = new(StringComparer.Ordinal);

    /// <summary>"PointerDown": the story goes on as if the player had tapped.</summary>
    public Action PointerDown { get; set; } = () => { };

    /// <summary>"Appeal": the control that shakes for attention, by name.</summary>
    public Dictionary<string, Func<Node?>> Appeals { get; } = new(StringComparer.Ordinal);

    /// <summary>The story's choice buttons now shown, for "FadeIn".</summary>
    public Func<IReadOnlyList<Node>> Choices { get; set; } = () => [];

    /// <summary>Whether the scene that gave a word still plays: the number changes as a scene starts and as it ends.</summary>
    public Func<int> SceneNumber { get; set; } = () => 0;

    public Action<string> PlaySound { get; set; } = _ => { };
}
