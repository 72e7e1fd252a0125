using System.Collections;

namespace Tumblecrest.Engine;

/// <summary>
/// A screen or window that opens and closes. Opening enables it first, then runs <see cref="OnOpen"/>,
/// then its transition, and only after that <see cref="OnEndOpen"/>. Closing runs the reverse and ends inactive.
/// </summary>
public abstract class View : Node
{
    private Routine? transition;

    protected View(string name)
        : base(name)
    {
    }

    public bool IsOpen { get; private set; }

    /// <summary>True while the open or close transition runs.</summary>
    public bool InTransition => transition is { Running: true };

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        transition?.Stop();
        SetActive(true);
        IsOpen = true;
        Guard(OnOpen);
        if (Stage != null && ActiveInTree && IsOpen)
        {
            transition = Stage.Routines.Start(this, Opening());
        }
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        transition?.Stop();
        IsOpen = false;
        Guard(OnClose);
        if (Stage != null && ActiveInTree && !IsOpen)
        {
            transition = Stage.Routines.Start(this, Closing());
        }
        else
        {
            SetActive(false);
        }
    }

    protected virtual void OnOpen()
    {
    }

    protected virtual void OnEndOpen()
    {
    }

    protected virtual void OnClose()
    {
    }

    protected virtual void OnEndClose()
    {
    }

    protected virtual IEnumerator OpenTransition()
    {
        yield break;
    }

    protected virtual IEnumerator CloseTransition()
    {
        yield break;
    }

    private IEnumerator Opening()
    {
        yield return OpenTransition();
        if (IsOpen)
        {
            OnEndOpen();
        }
    }

    private IEnumerator Closing()
    {
        yield return CloseTransition();
        if (!IsOpen)
        {
            SetActive(false);
            OnEndClose();
        }
    }
}
