namespace Tumblecrest.Story;

/// <summary>One step of a script, with the line it came from.</summary>
public abstract record Instruction(int Line);

/// <summary>A spoken or narrated line; an empty speaker is narration.</summary>
public sealed record SayInstruction(int Line, string Speaker, string En, string Ja) : Instruction(Line);

public sealed record ChoiceOption(string En, string Ja, string Target);

public sealed record ChoiceInstruction(int Line, IReadOnlyList<ChoiceOption> Options) : Instruction(Line);

/// <summary>Goes on when the condition holds, else continues at <see cref="Else"/>; what [if] and [elseif] become.</summary>
public sealed record BranchInstruction(int Line, StoryExpression Condition) : Instruction(Line)
{
    public int Else { get; internal set; } = -1;
}

/// <summary>Continues at an index of the same script; what [else] and [endif] leave behind.</summary>
public sealed record GotoInstruction(int Line) : Instruction(Line)
{
    public int Target { get; internal set; } = -1;
}

/// <summary>[set key = value], or += and -= for counting up and down.</summary>
public sealed record SetInstruction(int Line, string Target, char Operator, StoryExpression Value) : Instruction(Line);

public sealed record JumpInstruction(int Line, string Label) : Instruction(Line);

public sealed record CallInstruction(int Line, string Label) : Instruction(Line);

public sealed record ReturnInstruction(int Line) : Instruction(Line);

public sealed record EndInstruction(int Line) : Instruction(Line);

public sealed record WaitInstruction(int Line, float Seconds) : Instruction(Line);

/// <summary>A command for the game, by name, with five arguments (blank ones empty).</summary>
public sealed record SendInstruction(int Line, string Name, IReadOnlyList<string> Arguments) : Instruction(Line);

public sealed record BackgroundInstruction(int Line, string Name) : Instruction(Line);

public sealed record PortraitInstruction(int Line, string Character, string Face, string Position) : Instruction(Line);

public sealed record SoundInstruction(int Line, string Name) : Instruction(Line);

/// <summary>Music by name with its intro length in seconds; the name "stop" stops it.</summary>
public sealed record MusicInstruction(int Line, string Name, float Intro) : Instruction(Line);
