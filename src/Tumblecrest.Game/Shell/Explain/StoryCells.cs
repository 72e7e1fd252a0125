/*
 * Extension methods that look a value up in the story data and throw KeyNotFoundException when the
 * lookup fails. The cell readers join table, row and column into one key through StoryKey.Cell and
 * share the lookup that plain parameters use, so the exception for a missing cell names the joined
 * key.
 */
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Explain;

/// <summary>Reads of parameters and table cells that content must define: a missing one is a data error, said loudly.</summary>
public static class StoryCells
{
    public static ParamValue Read(this StoryData story, string key) =>
        story.TryGet(key, out var value) ? value : throw new KeyNotFoundException($"content defines no '{key}'");

    public static ParamValue Read(this StoryData story, string table, string row, string column) =>
        story.Read(StoryKey.Cell(table, row, column));

    public static string Text(this StoryData story, string table, string row, string column) =>
        story.Read(table, row, column).AsString;

    public static int Int(this StoryData story, string table, string row, string column) =>
        story.Read(table, row, column).AsInt;

    public static float Float(this StoryData story, string table, string row, string column) =>
        story.Read(table, row, column).AsFloat;

    public static bool Flag(this StoryData story, string parameter) => story.Read(parameter).AsBool;
}
