namespace Tumblecrest.Story;

/// <summary>
/// A command a script sends to the game: its name, five arguments (empty when the script leaves them out)
/// and the wait answer the receiver writes.
/// </summary>
public sealed class StoryCommand(string name, IReadOnlyList<string> arguments, string where)
{
    public string Name { get; } = name;
    public IReadOnlyList<string> Arguments { get; } = arguments;
    public string Arg1 => Arguments[0];
    public string Arg2 => Arguments[1];
    public string Arg3 => Arguments[2];
    public string Arg4 => Arguments[3];
    public string Arg5 => Arguments[4];

    /// <summary>Where in the scripts the command was sent from, "file:line", for diagnostics.</summary>
    public string Where { get; } = where;

    /// <summary>The receiver's answer: while true the script stays on this command.</summary>
    public bool IsWait { get; set; }
}

/// <summary>
/// The game side of [send]. <see cref="OnCommand"/> runs once when the script reaches the command; it may end the
/// script or start another label. <see cref="OnWait"/> follows at once and then once a frame while it sets IsWait.
/// </summary>
public interface ICommandReceiver
{
    void OnCommand(StoryCommand command);

    void OnWait(StoryCommand command);
}
