namespace Tumblecrest.Engine;

public enum Key
{
    Unknown,
    Enter,
    Space,
    Escape,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Control,
    F11,
    A,
    C,
    V,
    X,
}

[Flags]
public enum KeyMods
{
    None = 0,
    Control = 1,
    Shift = 2,
}

/// <summary>A node that takes keys and typed text while it has the focus.</summary>
public interface IKeyHandler
{
    /// <summary>True when the key was used.</summary>
    bool OnKey(Key key, KeyMods mods, bool down);

    void OnText(string text);

    void OnFocus(bool focused);
}

/// <summary>The window's side of typing: the text-input method and the clipboard.</summary>
public interface ITextHost
{
    void StartTextInput();

    void StopTextInput();

    string GetClipboard();

    void SetClipboard(string text);
}

/// <summary>A host with no window: the clipboard is a field.</summary>
public sealed class MemoryTextHost : ITextHost
{
    public string Clipboard { get; set; } = "";
    public bool Typing { get; private set; }

    public void StartTextInput() => Typing = true;

    public void StopTextInput() => Typing = false;

    public string GetClipboard() => Clipboard;

    public void SetClipboard(string text) => Clipboard = text;
}

/// <summary>Keys go to the focused node first, then to the listeners (story text, full screen).</summary>
public sealed class KeyRouter(Stage stage)
{
    private readonly List<Func<Key, KeyMods, bool, bool>> listeners = [];
    private Node? focus;

    public ITextHost Host { get; set; } = new MemoryTextHost();
    public Node? Focus => focus is { IsAlive: true, ActiveInTree: true } ? focus : null;

    /// <summary>Which keys are held now (Ctrl skips story text while held).</summary>
    public HashSet<Key> Held { get; } = [];

    public void SetFocus(Node? node)
    {
        if (focus == node)
        {
            return;
        }
        if (focus is IKeyHandler old && focus.IsAlive)
        {
            old.OnFocus(false);
        }
        focus = node;
        if (node is IKeyHandler handler)
        {
            Host.StartTextInput();
            handler.OnFocus(true);
        }
        else
        {
            Host.StopTextInput();
        }
    }

    /// <summary>Adds a listener that sees keys nobody focused has used; it answers whether it used them.</summary>
    public IDisposable Listen(Func<Key, KeyMods, bool, bool> listener)
    {
        listeners.Add(listener);
        return new Subscription(() => listeners.Remove(listener));
    }

    public void Press(Key key, KeyMods mods, bool down)
    {
        if (down)
        {
            Held.Add(key);
        }
        else
        {
            Held.Remove(key);
        }
        try
        {
            if (Focus is IKeyHandler handler && handler.OnKey(key, mods, down))
            {
                return;
            }
            for (var i = listeners.Count - 1; i >= 0; i--)
            {
                if (i < listeners.Count && listeners[i](key, mods, down))
                {
                    return;
                }
            }
        }
        catch (Exception e)
        {
            stage.Report(e, focus);
        }
    }

    public void Type(string text)
    {
        if (Focus is IKeyHandler handler)
        {
            try
            {
                handler.OnText(text);
            }
            catch (Exception e)
            {
                stage.Report(e, focus);
            }
        }
    }

    private sealed class Subscription(Action dispose) : IDisposable
    {
        private Action? dispose = dispose;

        public void Dispose()
        {
            dispose?.Invoke();
            dispose = null;
        }
    }
}
