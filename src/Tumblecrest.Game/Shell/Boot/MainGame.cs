using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// Starts story scenes over the live screens and, when one ends, gives control back to the hub.
/// Every start plays with automatic advance on and begins afresh at its label.
/// </summary>
public sealed class MainGame : Node
{
    private IStoryScreen? story;
    private bool playing;

    public MainGame()
        : base("MainGame")
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Ticks = true;
        MainGameDisableScreen = Add(new Cover());
        MainGameDisableScreen.SetActive(false);
    }

    /// <summary>Blocks the player's input over the story; the online boards show it to those not acting.</summary>
    public Node MainGameDisableScreen { get; }

    /// <summary>The story view; the game wires it once it exists.</summary>
    public IStoryScreen? Story
    {
        get => story;
        set => story = value;
    }

    /// <summary>The hub's end of a scene; runs once per scene, after the view has closed.</summary>
    public Action? EndScenario { get; set; }

    public bool IsPlaying => playing;

    public void OpenStartGame()
    {
        MainGameDisableScreen.SetActive(false);
        Start(s => s.OpenAtStart());
    }

    public void OpenStartLabel(string label)
    {
        MainGameDisableScreen.SetActive(false);
        Start(s => s.OpenAtLabel(label));
    }

    /// <summary>As <see cref="OpenStartLabel"/>, but the cover stays as it is, for the online boards.</summary>
    public void OpenStartSugorokuLabel(string label) => Start(s => s.OpenAtLabel(label));

    protected override void OnUpdate(float deltaTime)
    {
        if (story == null || !playing)
        {
            return;
        }
        story.ShowLoading(story.IsLoading);
        if (!story.Ended)
        {
            return;
        }
        playing = false;
        story.Close();
        if (story.FromGallery)
        {
            story.OpenGallery();
        }
        else
        {
            EndScenario?.Invoke();
        }
    }

    private void Start(Action<IStoryScreen> open)
    {
        if (story == null)
        {
            Stage?.Log.Warn("No story view to play in");
            return;
        }
        SetActive(true);
        open(story);
        story.AutoAdvance = true;
        playing = true;
    }

    private sealed class Cover : Node
    {
        public Cover()
            : base("MainGameDisableScreen")
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            HitTarget = true;
        }
    }
}
