/*
 * Turns key presses and typed text into caret moves and edits. The selection is the span between
 * Anchor and Caret, and key edits run through Insert, which replaces that span; deleting is
 * inserting nothing over it. Insert hands the result to SetText, which stores and announces it,
 * then places the caret and calls Refresh to update the labels and scroll.
 */
namespace Tumblecrest.Engine;

/// <summary>The keys and the edits they make.</summary>
public partial class TextField
{
    /// <summary>
    /// Returns true when the field has used the key; releases are never used.
    /// </summary>
    public bool OnKey(Key key, KeyMods mods, bool down)
    {
        if (!down)
        {
            return false;
        }
        var shift = (mods & KeyMods.Shift) != 0;
        var control = (mods & KeyMods.Control) != 0;
        switch (key)
        {
            case Key.Left:
                // Without Shift, an arrow collapses a selection to its edge instead of stepping:
                // with Anchor 2 and Caret 5, Left goes to 2.
                MoveCaret(Caret == Anchor || shift ? Step(Caret, -1) : SelectionStart, shift);
                return true;
            case Key.Right:
                MoveCaret(Caret == Anchor || shift ? Step(Caret, 1) : SelectionEnd, shift);
                return true;
            case Key.Home:
            case Key.Up:
                MoveCaret(0, shift);
                return true;
            case Key.End:
            case Key.Down:
                MoveCaret(text.Length, shift);
                return true;
            case Key.Backspace:
                if (Caret == Anchor)
                {
                    // With nothing selected, selects the previous character for Insert to remove.
                    // At the start of the text Step stays at 0, so nothing changes.
                    Anchor = Step(Caret, -1);
                }
                Insert("");
                return true;
            case Key.Delete:
                if (Caret == Anchor)
                {
                    Anchor = Step(Caret, 1);
                }
                Insert("");
                return true;
            case Key.Enter:
                Submitted?.Invoke(text);
                return true;
            case Key.Escape:
                Blur();
                return true;
            case Key.A when control:
                Anchor = 0;
                Caret = text.Length;
                Refresh();
                return true;
            case Key.C when control:
                Copy();
                return true;
            case Key.X when control:
                // Cuts only what was really copied, so a masked field keeps its text.
                if (Copy())
                {
                    Insert("");
                }
                return true;
            case Key.V when control:
                Insert(Stage?.Keys.Host.GetClipboard() ?? "");
                return true;
            default:
                // Printable keys arrive as text; say they were used so story keys do not fire while typing.
                return key is Key.Space or Key.A or Key.C or Key.V or Key.X;
        }
    }

    /// <summary>Replaces the selection with new text, within the length limit.</summary>
    private void Insert(string typed)
    {
        typed = typed.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal).Replace("\t", "", StringComparison.Ordinal);
        var start = SelectionStart;
        var rest = text.Remove(start, SelectionEnd - start);
        // The limit counts what remains once the selection is gone: with a limit of 10, 10
        // characters and 3 of them selected, 3 new ones fit.
        if (MaxLength > 0 && rest.Length + typed.Length > MaxLength)
        {
            typed = Cut(typed, MaxLength - rest.Length);
        }
        // Changed handlers run inside this call, while Caret and Anchor still hold their positions
        // from before the edit.
        SetText(rest.Insert(start, typed));
        Caret = Anchor = start + typed.Length;
        Refresh();
    }

    /// <summary>
    /// Returns false, leaving the clipboard alone, when the field is masked, nothing is selected or
    /// there is no stage.
    /// </summary>
    private bool Copy()
    {
        if (Masked || Caret == Anchor || Stage == null)
        {
            return false;
        }
        Stage.Keys.Host.SetClipboard(SelectedText);
        return true;
    }

    private void MoveCaret(int to, bool select)
    {
        Caret = Math.Clamp(to, 0, text.Length);
        if (!select)
        {
            // Bringing Anchor along drops the selection; leaving it behind extends one.
            Anchor = Caret;
        }
        Refresh();
    }

    private void SetText(string value)
    {
        // Unchanged text raises no event, and the new text is stored before handlers hear of it.
        if (value == text)
        {
            return;
        }
        text = value;
        Changed?.Invoke(text);
        Stage?.NotifyTextEdited(this, text);
    }

    private string Limit(string value) => MaxLength > 0 && value.Length > MaxLength ? Cut(value, MaxLength) : value;

    /// <summary>The first characters of a string, never splitting a surrogate pair.</summary>
    private static string Cut(string value, int length)
    {
        length = Math.Max(0, Math.Min(length, value.Length));
        // A low surrogate just after the cut means the cut falls inside a pair, so the whole pair
        // is dropped.
        if (length > 0 && length < value.Length && char.IsLowSurrogate(value[length]))
        {
            length--;
        }
        return value[..length];
    }

    /// <summary>One character along, stepping over surrogate pairs whole.</summary>
    private int Step(int from, int direction)
    {
        var to = Math.Clamp(from + direction, 0, text.Length);
        // Landing inside a pair moves one further the same way: in a letter followed by a pair, 1
        // steps right to 3, and 3 steps left to 1.
        if (to > 0 && to < text.Length && char.IsLowSurrogate(text[to]))
        {
            to = Math.Clamp(to + direction, 0, text.Length);
        }
        return to;
    }
}
