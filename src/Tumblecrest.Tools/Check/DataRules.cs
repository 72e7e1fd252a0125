/*
 * Holds a list of rules about parameters, tables and texts, and runs them in list order. CheckAll
 * hands each rule the loaded story and the shared problem list; a rule returns nothing and reports
 * what it finds. Most of the rules are built from small helpers that take a table or parameter
 * name, and the helpers ask LoadedStory for the file and line to blame. The rules only read the
 * story, so none depends on another having run.
 */
using Tumblecrest.Story;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Check;

/// <summary>
/// The rules game code relies on that can be read off the tables and parameters. Each rule looks only at what
/// it needs and says nothing when that table is not written yet. Add a rule by adding a line to <see cref="All"/>.
/// </summary>
public static class DataRules
{
    public sealed record Rule(string Name, Action<LoadedStory, Problems> Check);

    /// <summary>
    /// A method that already takes a story and problems is listed directly; the helpers that need
    /// more arguments are wrapped in a lambda that fixes them.
    /// </summary>
    public static IReadOnlyList<Rule> All { get; } =
    [
        new("locks are bools, true when open", LocksAreBools),
        new("chapter one is open from the start", (s, p) => ParameterIs(s, p, "chapter1Lock", ParamValue.Of(true))),
        new("a new game starts at tutorial 1", (s, p) => ParameterIs(s, p, "tutorial", ParamValue.Of(1))),
        new("no character code contains \"mon\"", (s, p) => RowKeys(s, p, "charaTbl", k => !k.Contains("mon", StringComparison.Ordinal), "a character code must not contain \"mon\"")),
        new("no food contains \"key\" or \"enhancer\"", (s, p) => RowKeys(s, p, "foodTbl",
            k => !k.Contains("key", StringComparison.Ordinal) && !k.Contains("enhancer", StringComparison.Ordinal), "a food key must not contain \"key\" or \"enhancer\"")),
        new("speeds are positive", (s, p) => { PositiveColumn(s, p, "charaTbl", "spd"); PositiveColumn(s, p, "enemyTbl", "spd"); }),
        new("both \"Ok\" and \"OK\" are texts", BothOks),
        new("cells that name a row, a table or a text name one that exists", TableReferences.Check),
    ];

    public static void CheckAll(LoadedStory story, Problems problems)
    {
        foreach (var rule in All)
        {
            rule.Check(story, problems);
        }
    }

    private static void LocksAreBools(LoadedStory story, Problems problems)
    {
        // The suffix is matched with its capital, so 'chapter1Lock' is a lock and 'unlock' is not.
        // Only the type is tested here; the starting value of a lock needs a ParameterIs rule.
        foreach (var definition in story.Data.Parameters.Definitions.Where(d => d.Name.EndsWith("Lock", StringComparison.Ordinal) && d.Type != StoryType.Bool))
        {
            var (file, line) = story.WhereParameter(definition.Name);
            problems.Add(file, line, $"'{definition.Name}' is a lock, so it must be a bool (true when open)");
        }
    }

    private static void ParameterIs(LoadedStory story, Problems problems, string name, ParamValue expected)
    {
        // A parameter that is not defined passes, so this rule does not make the parameter
        // compulsory.
        if (story.Data.Parameters.TryGetDefinition(name, out var definition) && definition.Default != expected)
        {
            var (file, line) = story.WhereParameter(name);
            problems.Add(file, line, $"'{name}' must start as {expected.Format()}, not {definition.Default.Format()}");
        }
    }

    /// <summary>
    /// The ok function returns true for a key that may stay. The tests passed in are ordinal: in
    /// charaTbl 'lemon' is refused because it contains 'mon', while 'Monk' passes because of its
    /// capital.
    /// </summary>
    private static void RowKeys(LoadedStory story, Problems problems, string table, Func<string, bool> ok, string message)
    {
        if (!story.Data.TryGetTable(table, out var t))
        {
            return;
        }
        foreach (var key in t.RowKeys.Where(k => !ok(k)))
        {
            var (file, line) = story.WhereRow(table, key);
            problems.Add(file, line, $"{message}: '{key}'");
        }
    }

    private static void PositiveColumn(LoadedStory story, Problems problems, string table, string column)
    {
        if (!story.Data.TryGetTable(table, out var t) || !t.TryGetColumn(column, out _))
        {
            return;
        }
        foreach (var key in t.RowKeys)
        {
            // A cell that cannot be fetched is passed over rather than read as zero. A value of 0
            // is refused, and 0.5 is accepted.
            if (t.TryGet(key, column, out var value) && value.AsFloat <= 0f)
            {
                var (file, line) = story.WhereRow(table, key);
                problems.Add(file, line, $"'{key}' has {column} {value.Format()}; it must be positive");
            }
        }
    }

    private static void BothOks(LoadedStory story, Problems problems)
    {
        var texts = story.Data.Texts;
        // Finds whichever spelling comes first, both to learn that the pair is in use and to have
        // a place to report. With neither defined the rule is silent; with only 'OK' defined, the
        // problem points at that entry.
        var ok = texts.Entries.FirstOrDefault(e => e.Key is "Ok" or "OK");
        if (ok is not null && !(texts.Contains("Ok") && texts.Contains("OK")))
        {
            problems.AddLocated($"{ok.Origin}: both \"Ok\" and \"OK\" are looked up; define both");
        }
    }
}
