using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui;

/// <summary>
/// Puts every word shown by a key (the labels <see cref="Theme.Text"/> makes, named after their key) into the
/// player's language again, for the parts of the screen built before the stored language was applied.
/// </summary>
public static class Retranslation
{
    private const string Suffix = ".Text";

    /// <summary>Re-reads every keyed label under the roots; a label whose name is not a known key keeps its words.</summary>
    public static int Apply(Func<string, bool> known, Func<string, string> translate, params Node[] roots)
    {
        var changed = 0;
        var pending = new Stack<Node>(roots);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (node is Label label && label.Name.EndsWith(Suffix, StringComparison.Ordinal))
            {
                var key = label.Name[..^Suffix.Length];
                if (key.Length > 0 && known(key))
                {
                    label.Text = translate(key);
                    changed++;
                }
            }
            foreach (var child in node.Children)
            {
                pending.Push(child);
            }
        }
        return changed;
    }
}
