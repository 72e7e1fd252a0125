using Tumblecrest.Game.Shell.Boot;

namespace Tumblecrest.Game.Story;

/// <summary>The story view as the main-game view drives it: start a scene, know when it ended.</summary>
public sealed class StoryScreen : IStoryScreen
{
    /// <summary>The label a new game and every return home run; it branches on progress and ends harmlessly.</summary>
    public const string DefaultStart = "*Start";

    private readonly StoryView view;
    private bool ended = true;

    public StoryScreen(StoryView view)
    {
        this.view = view;
        view.Finished += () => ended = true;
    }

    public bool IsLoading { get; private set; }
    public bool Ended => ended;
    public bool FromGallery => false;

    public bool AutoAdvance
    {
        get => view.Auto;
        set => view.Auto = value;
    }

    public void OpenAtStart() => OpenAtLabel(DefaultStart);

    public void OpenAtLabel(string label)
    {
        ended = false;
        if (!view.Start(label))
        {
            ended = true;
        }
    }

    public void Close() => view.End();

    /// <summary>No scene is played from a gallery (<see cref="FromGallery"/> is never true), so nothing asks for it.</summary>
    public void OpenGallery()
    {
    }

    public void ShowLoading(bool on) => IsLoading = on;
}
