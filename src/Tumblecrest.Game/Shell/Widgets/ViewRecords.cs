using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>
/// The floating message's parts: its text, and the panel for messages with a picture (the picture, two badges
/// and a caption). The hub, the kitchen, the maps and the present box fill it.
/// </summary>
public sealed class MessageText
{
    public Node? Image { get; init; }
    public required Label MessagText { get; init; }
    public Picture? ImageImage { get; init; }
    public Picture? Type { get; init; }
    public Picture? Gain { get; init; }
    public Label? ImageText { get; init; }
}

/// <summary>One preset chat line of the online item bag: the text key of a message row, its label and its send button.</summary>
public sealed class MessageNode
{
    public required string MessageKey { get; set; }
    public required Label MessageText { get; init; }
    public required Button Button { get; init; }
}

/// <summary>The picture behind the story during board events, which the story's commands load, tint, scale and hide.</summary>
public sealed class SugorokuBackImageNode
{
    public required Picture Image { get; init; }
}
