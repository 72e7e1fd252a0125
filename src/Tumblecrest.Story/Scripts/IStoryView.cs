namespace Tumblecrest.Story;

/// <summary>A line to show: who speaks (empty for narration), the text in the player's language, and whether skip passed over it.</summary>
public sealed record StoryLine(string Speaker, string Text, bool Skipped);

/// <summary>
/// What the story shows; the game's story screen implements it. After <see cref="ShowLine"/> the view calls
/// <see cref="ScriptPlayer.Continue"/> when the player has read it (a skipped line needs no answer), and after
/// <see cref="ShowChoices"/> it calls <see cref="ScriptPlayer.Choose"/>.
/// </summary>
public interface IStoryView
{
    /// <summary>A label began to play; the view may already be open from the one before.</summary>
    void Started(string label);

    void ShowLine(StoryLine line);

    void ShowChoices(IReadOnlyList<string> options);

    void Background(string name);

    /// <summary>A portrait at a position ("left", "right", "centre"); the face "off" takes it away.</summary>
    void Portrait(string character, string face, string position);

    void Sound(string name);

    /// <summary>Music by name after an intro of that many seconds; the name "stop" stops it.</summary>
    void Music(string name, float intro);

    /// <summary>The script pauses this long; the view may hide its text window meanwhile.</summary>
    void Wait(float seconds);

    /// <summary>The script ended; the view closes.</summary>
    void Ended();
}
