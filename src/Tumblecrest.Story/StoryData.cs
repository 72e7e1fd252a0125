namespace Tumblecrest.Story;

/// <summary>
/// Everything the story holds: parameters, tables, texts and scripts, filled chapter by chapter.
/// Game code reads and writes by key; see <see cref="StoryKey"/> for the key forms.
/// </summary>
public sealed class StoryData
{
    private readonly Dictionary<string, Table> tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> chapters = new(StringComparer.Ordinal);

    public StoryData()
    {
        Parameters.Changed += name => Changed?.Invoke(name);
    }

    public Parameters Parameters { get; } = new();
    public Texts Texts { get; } = new();
    public ScriptBook Scripts { get; } = new();
    public IReadOnlyCollection<Table> Tables => tables.Values;
    public IReadOnlyCollection<string> LoadedChapters => chapters;

    /// <summary>Raised with the key (parameter name or cell key) after any value really changed.</summary>
    public event Action<string>? Changed;

    public bool HasChapter(string name) => chapters.Contains(name);

    /// <summary>A table by "charaTbl{}" or "charaTbl".</summary>
    public bool TryGetTable(string key, out Table table) => tables.TryGetValue(StoryKey.TableName(key), out table!);

    public Table Table(string key) => TryGetTable(key, out var table)
        ? table
        : throw new KeyNotFoundException($"no table '{key}'");

    public bool ContainsRow(string table, string row) => TryGetTable(table, out var t) && t.ContainsRow(row);

    /// <summary>Reads a parameter or a cell. A known cell column with an unknown row still yields its type's empty value, and false.</summary>
    public bool TryGet(string key, out ParamValue value)
    {
        if (Parameters.TryGet(key, out value))
            return true;
        if (StoryKey.TryParseCell(key, out var table, out var row, out var column) && tables.TryGetValue(table, out var t))
            return t.TryGet(row, column, out value);
        value = default;
        return false;
    }

    /// <summary>Writes a parameter or a cell; false, and nothing changes, when the key is unknown or the value does not convert.</summary>
    public bool TrySet(string key, ParamValue value)
    {
        if (Parameters.Contains(key))
            return Parameters.TrySet(key, value);
        return StoryKey.TryParseCell(key, out var table, out var row, out var column)
            && tables.TryGetValue(table, out var t)
            && t.TrySet(row, column, value);
    }

    public bool TrySet(string key, string text) => TrySet(key, ParamValue.Of(text));
    public bool TrySet(string key, int value) => TrySet(key, ParamValue.Of(value));
    public bool TrySet(string key, float value) => TrySet(key, ParamValue.Of(value));
    public bool TrySet(string key, bool value) => TrySet(key, ParamValue.Of(value));

    /// <summary>Adds a chapter's definitions, with their defaults. Names must not clash with chapters already held.</summary>
    public void Add(Chapter chapter)
    {
        if (!chapters.Add(chapter.Name))
            throw new InvalidOperationException($"chapter '{chapter.Name}' is loaded twice");
        foreach (var parameter in chapter.Parameters)
            Parameters.Define(parameter);
        foreach (var table in chapter.Tables)
        {
            if (!tables.TryAdd(table.Name, table))
                throw new InvalidOperationException($"table '{table.Name}' of chapter '{chapter.Name}' is already defined");
            table.Changed += key => Changed?.Invoke(key);
        }
        foreach (var text in chapter.Texts)
            Texts.Add(text);
        foreach (var script in chapter.Scripts)
            Scripts.Add(script);
    }

    /// <summary>Puts every value back to its default, then applies the save. Returns what the save held that content no longer takes.</summary>
    public IReadOnlyList<string> Reinitialise(SaveSnapshot? save)
    {
        Parameters.ResetToDefaults();
        foreach (var table in tables.Values)
            table.ResetToDefaults();
        return save is null ? [] : save.ApplyTo(this);
    }

    /// <summary>
    /// What the save must keep: every saved parameter and every cell whose value differs from content,
    /// so a fix to a default in content still reaches players who never touched that value.
    /// </summary>
    public SaveSnapshot Snapshot()
    {
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var definition in Parameters.Definitions)
        {
            if (definition.Saved && Parameters.TryGet(definition.Name, out var value) && value != definition.Default)
                values[definition.Name] = value.Format();
        }
        foreach (var table in tables.Values)
        {
            for (var r = 0; r < table.RowKeys.Count; r++)
            {
                for (var c = 0; c < table.Columns.Count; c++)
                {
                    var value = table.ValueOf(r, c);
                    if (value != table.DefaultOf(r, c))
                        values[StoryKey.Cell(table.Name, table.RowKeys[r], table.Columns[c].Name)] = value.Format();
                }
            }
        }
        return new SaveSnapshot(values);
    }
}
