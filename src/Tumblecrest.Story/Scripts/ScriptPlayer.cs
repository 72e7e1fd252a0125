namespace Tumblecrest.Story;

/// <summary>
/// Runs script labels. It shows through an <see cref="IStoryView"/>, sends commands to an <see cref="ICommandReceiver"/>,
/// and is stepped once a frame by the game; no threads and nothing shared between players.
/// A label runs to its first stop inside the call that starts it: a line, choices, a wait or a command that waits.
/// </summary>
public sealed class ScriptPlayer(StoryData data, IStoryView view, ICommandReceiver receiver)
{
    // Far more steps than any scene takes without stopping; past it the script surely loops with no line or wait.
    private const int StepBudget = 100_000;

    private readonly Stack<(Script Script, int Index)> calls = new();
    private readonly HashSet<string> startedThisFrame = new(StringComparer.Ordinal);
    private Script? script;
    private int next;
    private PlayState state;
    private float timer;
    private StoryCommand? waitingCommand;
    private ChoiceInstruction? choice;
    private bool inLoop;
    private bool skipOnce;
    private int generation;

    private enum PlayState
    {
        Idle,
        Running,
        Line,
        Choices,
        Timer,
        Command,
    }

    /// <summary>A script went wrong: "file:line: what". Journeys fail on it.</summary>
    public event Action<string>? Problem;

    public bool IsPlaying => state != PlayState.Idle;

    public string CurrentLabel { get; private set; } = "";

    public bool IsWaitingForLine => state == PlayState.Line;

    public bool IsWaitingForChoice => state == PlayState.Choices;

    /// <summary>While true, lines pass without waiting and [wait]s are skipped; choices and waiting commands still stop.</summary>
    public bool Skipping { get; set; }

    /// <summary>
    /// Starts a label ("*Tutorial" or "Tutorial"), replacing whatever plays. A label already started since the last
    /// <see cref="Step"/> is not started again; returns false then, and for an unknown label.
    /// </summary>
    public bool Start(string label)
    {
        label = ScriptBook.Normalise(label);
        if (!startedThisFrame.Add(label))
            return false;
        if (!data.Scripts.TryFind(label, out var found, out var index))
        {
            Report($"no label {label}");
            return false;
        }
        generation++;
        calls.Clear();
        script = found;
        next = index;
        CurrentLabel = label;
        waitingCommand = null;
        choice = null;
        state = PlayState.Running;
        view.Started(label);
        Run();
        return true;
    }

    /// <summary>Stops the script at once; safe from inside a command handler.</summary>
    public void End()
    {
        if (state == PlayState.Idle)
            return;
        generation++;
        state = PlayState.Idle;
        script = null;
        calls.Clear();
        waitingCommand = null;
        choice = null;
        skipOnce = false;
        CurrentLabel = "";
        view.Ended();
    }

    /// <summary>The player has read the line shown last.</summary>
    public void Continue()
    {
        if (state != PlayState.Line)
            return;
        state = PlayState.Running;
        Run();
    }

    /// <summary>The player picked option <paramref name="index"/> of the choices shown last.</summary>
    public void Choose(int index)
    {
        if (state != PlayState.Choices || choice is null || index < 0 || index >= choice.Options.Count)
            return;
        var target = choice.Options[index].Target;
        choice = null;
        state = PlayState.Running;
        if (JumpTo(target))
            Run();
    }

    /// <summary>Passes lines and waits until the next choice, waiting command or end.</summary>
    public void SkipToNextStop()
    {
        if (state == PlayState.Idle)
            return;
        skipOnce = true;
        if (state == PlayState.Line)
            Continue();
        else if (state == PlayState.Timer)
            timer = 0f;
    }

    /// <summary>Called by the game once a frame with the real time passed.</summary>
    public void Step(float realDelta)
    {
        startedThisFrame.Clear();
        if (state == PlayState.Timer)
        {
            timer -= realDelta;
            if (timer <= 0f || IsSkipping)
            {
                state = PlayState.Running;
                Run();
            }
        }
        else if (state == PlayState.Command && waitingCommand is { } command)
        {
            var before = generation;
            receiver.OnWait(command);
            if (before == generation && !command.IsWait)
            {
                waitingCommand = null;
                state = PlayState.Running;
                Run();
            }
        }
    }

    private bool IsSkipping => Skipping || skipOnce;

    private void Run()
    {
        // A Start from inside a handler only moves the position; the loop already running carries on from there.
        if (inLoop)
            return;
        inLoop = true;
        try
        {
            var budget = StepBudget;
            while (state == PlayState.Running && script is not null)
            {
                if (next >= script.Instructions.Count)
                {
                    Report($"{script.Where(next)}: the script ran off its end");
                    End();
                }
                else if (--budget < 0)
                {
                    Report($"{script.Where(next)}: the script ran on without a line or a wait; does it loop?");
                    End();
                }
                else
                {
                    var at = next++;
                    Execute(script, at, script.Instructions[at]);
                }
            }
        }
        finally
        {
            inLoop = false;
        }
    }

    private void Execute(Script current, int at, Instruction step)
    {
        switch (step)
        {
            case SayInstruction say:
                view.ShowLine(new StoryLine(say.Speaker, data.Texts.Pick(say.En, say.Ja), IsSkipping));
                if (!IsSkipping && state == PlayState.Running)
                    state = PlayState.Line;
                break;
            case ChoiceInstruction options:
                skipOnce = false;
                choice = options;
                state = PlayState.Choices;
                view.ShowChoices([.. options.Options.Select(o => data.Texts.Pick(o.En, o.Ja))]);
                break;
            case BranchInstruction branch:
                if (!Holds(branch, current))
                    next = branch.Else;
                break;
            case GotoInstruction jump:
                next = jump.Target;
                break;
            case SetInstruction set:
                Assign(set, current);
                break;
            case JumpInstruction jump:
                JumpTo(jump.Label);
                break;
            case CallInstruction call:
                calls.Push((current, at + 1));
                JumpTo(call.Label);
                break;
            case ReturnInstruction:
                if (calls.Count == 0)
                    End();
                else
                    (script, next) = calls.Pop();
                break;
            case EndInstruction:
                End();
                break;
            case WaitInstruction wait when !IsSkipping:
                timer = wait.Seconds;
                state = PlayState.Timer;
                view.Wait(wait.Seconds);
                break;
            case SendInstruction send:
                Send(send, current);
                break;
            case BackgroundInstruction background:
                view.Background(background.Name);
                break;
            case PortraitInstruction portrait:
                view.Portrait(portrait.Character, portrait.Face, portrait.Position);
                break;
            case SoundInstruction sound:
                view.Sound(sound.Name);
                break;
            case MusicInstruction music:
                view.Music(music.Name, music.Intro);
                break;
        }
    }

    private void Send(SendInstruction send, Script current)
    {
        var command = new StoryCommand(send.Name, send.Arguments, $"{current.File}:{send.Line}");
        var before = generation;
        receiver.OnCommand(command);
        if (before != generation)
            return;
        receiver.OnWait(command);
        if (before != generation || !command.IsWait)
            return;
        skipOnce = false;
        waitingCommand = command;
        state = PlayState.Command;
    }

    private bool Holds(BranchInstruction branch, Script current)
    {
        try
        {
            return branch.Condition.IsTrue(data);
        }
        catch (StoryRuntimeException e)
        {
            Report($"{current.File}:{branch.Line}: {e.Message}; taken as false");
            return false;
        }
    }

    private void Assign(SetInstruction set, Script current)
    {
        try
        {
            StoryAssignment.Apply(set, data);
        }
        catch (StoryRuntimeException e)
        {
            Report($"{current.File}:{set.Line}: {e.Message}");
        }
    }

    private bool JumpTo(string label)
    {
        if (data.Scripts.TryFind(label, out var found, out var index))
        {
            script = found;
            next = index;
            return true;
        }
        Report($"{script?.File}: no label {label}");
        End();
        return false;
    }

    private void Report(string problem) => Problem?.Invoke(problem);
}
