namespace Tumblecrest.Game.Shell.Boot;

/// <summary>What the main-game view needs of the story view that plays the scenes.</summary>
public interface IStoryScreen
{
    /// <summary>True while the story view still fetches what a scene shows.</summary>
    bool IsLoading { get; }

    /// <summary>True once the scene playing has run to its end.</summary>
    bool Ended { get; }

    /// <summary>True when the scene came from the gallery, which takes the player back there.</summary>
    bool FromGallery { get; }

    bool AutoAdvance { get; set; }

    /// <summary>Opens the view and plays the story from its start, forgetting any earlier start.</summary>
    void OpenAtStart();

    /// <summary>Opens the view and plays from a label such as "*Tutorial", forgetting any earlier start.</summary>
    void OpenAtLabel(string label);

    void Close();

    void OpenGallery();

    void ShowLoading(bool on);
}
