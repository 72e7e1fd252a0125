/*
 * Shows on screen what the script player asks for: lines, choices, pictures, portraits, sounds and
 * pauses. A line or a choice is stored and then Catch is called, and a picked option goes back
 * through Player.Choose. Ended puts the scene away before it tells listeners through Finished.
 */
using Tumblecrest.Story;

namespace Tumblecrest.Game.Story;

/// <summary>What the script player asks the view to show.</summary>
public sealed partial class StoryView
{
    public void Started(string label)
    {
        Choices.Hide();
        line = null;
    }

    public void ShowLine(StoryLine shownLine)
    {
        speakerCode = cast.CodeOf(shownLine.Speaker);
        var name = shownLine.Speaker.Length == 0 ? "" : cast.DisplayName(shownLine.Speaker);
        var color = StoryCast.ColorOf(speakerCode);
        lineText = StoryParams.Fill(shownLine.Text, context.Story);
        Backlog.Add(new BacklogEntry(name, lineText, color));
        Window.SetActive(true);
        Window.Speaker(name, color);
        Portraits.Listen(speakerCode);
        // Looked up by the raw script text, not the filled one, so a line stays read when a
        // param's value changes.
        lineWasRead = Read.Contains(shownLine.Speaker, shownLine.Text);
        var skipping = Skipping && lineWasRead;
        // Voice comes last in the test, so narration and passed-over lines neither start nor fetch
        // one. It is also false while the voice's bundle is still loading, even if the clip plays
        // later.
        hasVoice = speakerCode != null && !skipping && !shownLine.Skipped && Sounds.Voice(speakerCode, lineText);
        typed = false;
        shown = 0f;
        Window.Text.Text = TypedText.Reveal(lineText, 0);
        if (shownLine.Skipped)
        {
            // The script passed over it by itself; it is only shown, never waited on.
            FinishTyping();
            Read.Add(shownLine.Speaker, shownLine.Text);
            line = null;
            return;
        }
        line = shownLine;
        Catch();
        skipTimer = settings.SkipLineTime;
        if (settings.TextSpeed <= 0f || skipping)
        {
            FinishTyping();
        }
    }

    public void ShowChoices(IReadOnlyList<string> shownOptions)
    {
        options = shownOptions;
        SkipOn = false;
        Choices.Show(shownOptions, Choose);
        Catch();
    }

    public void Background(string name) => Backdrop.Show(name, Where);

    public void Portrait(string character, string face, string position)
    {
        Portraits.Set(character, face, position, Where);
        if (face != "off")
        {
            Sounds.PrepareVoice(character);
        }
    }

    public void Sound(string name) => Sounds.Effect(name, Where);

    public void Music(string name, float intro) => Sounds.Music(name, intro, Where);

    public void Wait(float seconds)
    {
        // A pause in a scene shows the scene itself.
        Window.SetActive(false);
    }

    public void Ended()
    {
        line = null;
        Choices.Hide();
        Window.SetActive(false);
        Portraits.ClearAll();
        Backdrop.Hide();
        BoardImage.Hide();
        Photo.Close();
        BacklogPanel.Close();
        Sounds.StopVoice();
        SkipOn = false;
        // Raised last, so a scene started by a handler is not cleared by the steps above.
        Finished?.Invoke();
    }

    private string Where => Player.CurrentLabel.Length > 0 ? Player.CurrentLabel : "story";

    private void Choose(int index)
    {
        // With two options, 0 and 1 pass and 2 is ignored.
        if (index < 0 || index >= options.Count)
        {
            return;
        }
        Backlog.Add(new BacklogEntry("", "» " + options[index], Ui.Palette.Dusk));
        // Hidden before the script goes on, so a choice it shows next stays up.
        Choices.Hide();
        Player.Choose(index);
    }
}
