/*
 * Rebuilds a column of buttons on each Show, centred on this node, and hands the tapped option's
 * index to the callback; the buttons stay up until Hide is called.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Story;

/// <summary>The choices of a scene as big buttons down the middle; the children are the buttons, first option first.</summary>
public sealed class ChoiceList : Node
{
    public const float ButtonWidth = 400f;
    public const float ButtonHeight = 62f;
    private const float Gap = 18f;

    private readonly Theme theme;

    public ChoiceList(Theme theme)
        : base("StoryChoices")
    {
        this.theme = theme;
        Position = new Vector2(0f, 170f);
    }

    public int Count => Children.Count;

    public void Show(IReadOnlyList<string> options, Action<int> chosen)
    {
        Clear();
        // Half the span between the first and last button, so the column is centred: three options
        // give 2 * 80 / 2 = 80, and the buttons sit at 80, 0 and -80.
        var top = (options.Count - 1) * (ButtonHeight + Gap) / 2f;
        for (var i = 0; i < options.Count; i++)
        {
            // The loop has one i for all its turns, so each callback needs its own copy.
            var index = i;
            var button = Add(new ChunkyButton(theme, "StoryChoice", i == 0 ? ButtonTone.Go : ButtonTone.Sky, () => chosen(index)));
            button.Name = $"choice{i + 1}";
            button.Text = options[i];
            button.Size = new Vector2(ButtonWidth, ButtonHeight);
            button.Position = new Vector2(0f, top - i * (ButtonHeight + Gap));
        }
        SetActive(true);
    }

    public void Hide()
    {
        Clear();
        SetActive(false);
    }
}
