/*
 * Turns script text into a flat list of instructions and a table of labels, one line at a time.
 * Parse makes a parser for the text, and ReadLine picks a handler by how the trimmed line starts.
 * Handlers append to one shared list, so its count is the index the next instruction will get,
 * which is what labels and branches store. [if] blocks leave only branches and gotos, whose
 * targets are filled in when a later [elseif], [else] or [endif] is read. Whether a jump's label
 * exists is not checked here.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tumblecrest.Story;

/// <summary>
/// Reads the writers' script format (see docs/story-scripts.md) into a <see cref="Script"/>.
/// Every mistake throws a <see cref="ContentException"/> naming the file and line.
/// </summary>
public sealed partial class ScriptParser
{
    private readonly string file;
    private readonly List<Instruction> instructions = [];
    private readonly Dictionary<string, int> labels = new(StringComparer.Ordinal);
    /// <summary>
    /// Blocks still waiting for their [endif], innermost on top.
    /// </summary>
    private readonly Stack<IfBlock> ifs = new();
    private string speaker = "";
    /// <summary>
    /// Counts from 1 and is set before each line is read, since new instructions and errors both
    /// take it from here.
    /// </summary>
    private int lineNumber;

    private ScriptParser(string file) => this.file = file;

    public static Script Parse(string text, string file)
    {
        var parser = new ScriptParser(file);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            parser.lineNumber = i + 1;
            // Trim does not count a byte order mark as white space, so left in place it would hide
            // the first line's star, bracket or #.
            parser.ReadLine(i == 0 ? lines[i].TrimStart('\uFEFF') : lines[i]);
        }
        // An open block still has a branch or goto with target -1, so the script must not be
        // returned. Peek names the innermost one.
        if (parser.ifs.Count > 0)
            throw new ContentException(file, parser.ifs.Peek().Line, "[if] has no [endif]");
        return new Script(file, parser.instructions, parser.labels);
    }

    /// <summary>
    /// The order of the tests matters: "ja: text" would also match the speaker prefix, so it has to
    /// be caught before that.
    /// </summary>
    private void ReadLine(string raw)
    {
        var line = raw.Trim();
        if (line.Length == 0 || line.StartsWith('#'))
            return;
        if (line.StartsWith('*'))
            ReadLabel(line);
        else if (line.StartsWith('@'))
            ReadDirective(line);
        else if (line.StartsWith('['))
            ReadCommand(line);
        else if (line.StartsWith("ja:", StringComparison.Ordinal))
            ReadJapaneseContinuation(line[3..].Trim());
        else if (line.StartsWith('>'))
            AddSay("", line[1..].Trim());
        else
        {
            var spoken = SpeakerPrefix().Match(line);
            if (spoken.Success)
                AddSay(spoken.Groups[1].Value, spoken.Groups[2].Value);
            else
                AddSay(speaker, line);
        }
    }

    private void ReadLabel(string line)
    {
        if (line.Length < 2 || line.Any(char.IsWhiteSpace))
            throw Error("a label is a star and a name with no spaces, such as *Tutorial");
        // The label points at the instruction added next. Several labels in a row share an index,
        // and one at the end of the text gets the instruction count itself.
        if (!labels.TryAdd(line, instructions.Count))
            throw Error($"label {line} appears twice");
    }

    private void ReadDirective(string line)
    {
        var parts = line.Split(' ', 2, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts[0] != "@speaker")
            throw Error($"unknown directive {parts[0]}; only @speaker is known");
        speaker = parts.Length > 1 ? parts[1] : "";
    }

    private void AddSay(string who, string text)
    {
        var parts = JapaneseSplit().Split(text, 2);
        var en = parts[0].Trim();
        if (en.Length == 0)
            throw Error("the line has no English text");
        instructions.Add(new SayInstruction(lineNumber, who, en, parts.Length > 1 ? parts[1].Trim() : ""));
    }

    private void ReadJapaneseContinuation(string text)
    {
        // Only the last instruction counts, so blank lines, comments and labels may stand between
        // the English line and its ja: line.
        if (instructions.Count == 0 || instructions[^1] is not SayInstruction say || say.Ja.Length > 0)
            throw Error("a ja: line must follow an English line that has no Japanese yet");
        // The copy takes the same index and keeps the English line's number, so labels and
        // branches stay right.
        instructions[^1] = say with { Ja = text };
    }

    private void ReadCommand(string line)
    {
        if (!line.EndsWith(']'))
            throw Error("a command must end with ]");
        var inner = line[1..^1].Trim();
        var space = inner.IndexOfAny([' ', '\t']);
        var word = space < 0 ? inner : inner[..space];
        // Conditions and assignments get this text whole because they parse it themselves; other
        // commands have it split into arguments.
        var rest = space < 0 ? "" : inner[(space + 1)..].Trim();
        switch (word)
        {
            case "if": OpenIf(rest); break;
            case "elseif": ElseIf(rest); break;
            case "else": Else(rest); break;
            case "endif": EndIf(rest); break;
            case "set": AddSet(rest); break;
            default: AddSimple(word, CommandTokens.Split(rest, file, lineNumber)); break;
        }
    }

    private void AddSimple(string word, List<string> args)
    {
        Instruction instruction = word switch
        {
            "bg" => new BackgroundInstruction(lineNumber, Single(word, args)),
            "se" => new SoundInstruction(lineNumber, Single(word, args)),
            "bgm" => Music(args),
            "portrait" => Portrait(args),
            "choice" => Choice(args),
            "jump" => new JumpInstruction(lineNumber, Label(word, args)),
            "call" => new CallInstruction(lineNumber, Label(word, args)),
            "return" => NoArgs(word, args, new ReturnInstruction(lineNumber)),
            "end" => NoArgs(word, args, new EndInstruction(lineNumber)),
            "wait" => new WaitInstruction(lineNumber, Seconds(Single(word, args))),
            "send" => Send(args),
            _ => throw Error($"unknown command [{word}]"),
        };
        instructions.Add(instruction);
    }

    private Instruction Music(List<string> args)
    {
        if (args.Count is < 1 or > 2)
            throw Error("[bgm] takes a name and an optional intro length in seconds");
        return new MusicInstruction(lineNumber, args[0], args.Count > 1 ? Seconds(args[1]) : 0f);
    }

    private Instruction Portrait(List<string> args)
    {
        if (args.Count is < 1 or > 3)
            throw Error("[portrait] takes a character, a face and a position, such as [portrait c1-1 smile left]");
        return new PortraitInstruction(lineNumber, args[0], args.Count > 1 ? args[1] : "", args.Count > 2 ? args[2] : "");
    }

    private Instruction Choice(List<string> args)
    {
        if (args.Count < 2 || args.Count % 2 != 0)
            throw Error("[choice] takes pairs of a quoted text and a label, such as [choice \"Yes|はい\" *Yes \"No|いいえ\" *No]");
        var options = new List<ChoiceOption>();
        for (var i = 0; i < args.Count; i += 2)
        {
            var target = args[i + 1];
            if (!target.StartsWith('*'))
                throw Error($"choice '{args[i]}' must lead to a label such as *Yes, not '{target}'");
            // The long form "Yes | ja: はい" is tried first, because splitting it at the bare bar
            // would leave "ja:" inside the Japanese text.
            var texts = JapaneseSplit().IsMatch(args[i]) ? JapaneseSplit().Split(args[i], 2) : args[i].Split('|', 2);
            options.Add(new ChoiceOption(texts[0].Trim(), texts.Length > 1 ? texts[1].Trim() : "", target));
        }
        return new ChoiceInstruction(lineNumber, options);
    }

    private Instruction Send(List<string> args)
    {
        if (args.Count is < 1 or > 6)
            throw Error("[send] takes a command name and up to five arguments");
        // args[0] is the command's name, so arguments start at args[1]. [send Show a b] gives "a",
        // "b" and three empty strings.
        var arguments = new string[5];
        for (var i = 0; i < 5; i++)
            arguments[i] = i + 1 < args.Count ? args[i + 1] : "";
        return new SendInstruction(lineNumber, args[0], arguments);
    }

    private void AddSet(string rest)
    {
        var match = Assignment().Match(rest);
        if (!match.Success)
            throw Error("[set] is written [set name = value], [set name += value] or [set name -= value]");
        var target = match.Groups[1].Value.Trim();
        if (target.StartsWith('{') && target.EndsWith('}'))
            target = target[1..^1].Trim();
        // Refusing = here catches a comparison written by mistake: "a == b" matches the pattern
        // with "a =" as its target.
        if (target.Length == 0 || target.Any(c => char.IsWhiteSpace(c) || c == '='))
            throw Error($"'{target}' cannot be set; name one parameter or cell before the =");
        // "coins += 5" gives '+', "coins = 5" has an empty group and gives '='.
        var op = match.Groups[2].Value is { Length: > 0 } o ? o[0] : '=';
        instructions.Add(new SetInstruction(lineNumber, target, op, new StoryExpression(match.Groups[3].Value, file, lineNumber)));
    }

    private void OpenIf(string condition)
    {
        var branch = new BranchInstruction(lineNumber, new StoryExpression(condition, file, lineNumber));
        ifs.Push(new IfBlock(lineNumber, branch));
        instructions.Add(branch);
    }

    private void ElseIf(string condition)
    {
        var block = CurrentIf("elseif");
        if (block.Open is null)
            throw Error("[elseif] after [else]");
        // Must come before the new branch is added: it points the previous branch's Else at the
        // next free index, which the new condition then takes.
        LeaveBranch(block);
        block.Open = new BranchInstruction(lineNumber, new StoryExpression(condition, file, lineNumber));
        instructions.Add(block.Open);
    }

    private void Else(string rest)
    {
        var block = CurrentIf("else");
        if (rest.Length > 0 || block.Open is null)
            throw Error(rest.Length > 0 ? "[else] takes nothing; use [elseif condition]" : "[else] appears twice");
        LeaveBranch(block);
        // Null records that [else] was seen, so a further [elseif] or [else] is refused and
        // [endif] has no failed condition left to direct.
        block.Open = null;
    }

    private void EndIf(string rest)
    {
        if (rest.Length > 0)
            throw Error("[endif] takes nothing");
        var block = CurrentIf("endif");
        if (block.Open is not null)
            block.Open.Else = instructions.Count;
        foreach (var exit in block.Exits)
            exit.Target = instructions.Count;
        ifs.Pop();
    }

    // The branch just written ends by skipping to [endif]; its condition failing lands here instead.
    private void LeaveBranch(IfBlock block)
    {
        var exit = new GotoInstruction(lineNumber);
        block.Exits.Add(exit);
        // Added before Else is set, so a failed condition lands past this goto and not on it.
        instructions.Add(exit);
        block.Open!.Else = instructions.Count;
    }

    private IfBlock CurrentIf(string word) =>
        ifs.Count > 0 ? ifs.Peek() : throw Error($"[{word}] without [if]");

    private string Single(string word, List<string> args) =>
        args.Count == 1 ? args[0] : throw Error($"[{word}] takes exactly one name");

    private string Label(string word, List<string> args) =>
        args.Count == 1 && args[0].StartsWith('*') && args[0].Length > 1
            ? args[0]
            : throw Error($"[{word}] takes one label, such as [{word} *Other]");

    private Instruction NoArgs(string word, List<string> args, Instruction instruction) =>
        args.Count == 0 ? instruction : throw Error($"[{word}] takes nothing");

    /// <summary>
    /// Reads a decimal point whatever the machine's culture. Negative numbers and NaN both fail the
    /// comparison and are refused.
    /// </summary>
    private float Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0
            ? seconds
            : throw Error($"'{text}' is not a number of seconds");

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in throw expressions.
    /// </summary>
    private ContentException Error(string problem) => new(file, lineNumber, problem);

    /// <summary>
    /// White space must follow the colon, so "10:30 already" is no speaker. The name itself cannot
    /// hold spaces.
    /// </summary>
    [GeneratedRegex(@"^([^\s:\[\]|>""]+):\s+(.+)$", RegexOptions.CultureInvariant)]
    private static partial Regex SpeakerPrefix();

    [GeneratedRegex(@"\s*\|\s*ja:\s*", RegexOptions.CultureInvariant)]
    private static partial Regex JapaneseSplit();

    /// <summary>
    /// The lookahead refuses an = that is followed by another, and the lazy first group leaves a +
    /// or - before the = to the operator.
    /// </summary>
    [GeneratedRegex(@"^(.+?)\s*([+-]?)=(?!=)\s*(.+)$", RegexOptions.CultureInvariant)]
    private static partial Regex Assignment();

    private sealed class IfBlock(int line, BranchInstruction open)
    {
        public int Line { get; } = line;
        /// <summary>
        /// The branch whose Else is not yet known; null once [else] is read.
        /// </summary>
        public BranchInstruction? Open { get; set; } = open;
        public List<GotoInstruction> Exits { get; } = [];
    }
}
