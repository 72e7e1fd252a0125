using Tumblecrest.Story;

namespace Tumblecrest.Testing;

/// <summary>A story view that shows nothing and remembers how many options the last choice offered.</summary>
public sealed class ChoiceCountingView : IStoryView
{
    public int Options { get; private set; }

    public void Started(string label) { }
    public void ShowLine(StoryLine line) { }
    public void ShowChoices(IReadOnlyList<string> options) => Options = options.Count;
    public void Background(string name) { }
    public void Portrait(string character, string face, string position) { }
    public void Sound(string name) { }
    public void Music(string name, float intro) { }
    public void Wait(float seconds) { }
    public void Ended() { }
}
