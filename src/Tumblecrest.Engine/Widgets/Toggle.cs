namespace Tumblecrest.Engine;

/// <summary>
/// A button that is on or off. Setting <see cref="IsOn"/>, from a tap or from code, fires
/// <see cref="Changed"/> at once, and only when the value really changes.
/// </summary>
public class Toggle : Button
{
    private bool isOn;
    private ToggleGroup? group;
    private Node? checkmark;

    public Toggle(bool isOn = false, string name = "Toggle")
        : base(null, name)
    {
        this.isOn = isOn;
    }

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public Node? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            checkmark?.SetActive(isOn);
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }
            group?.Leave(this);
            group = value;
            group?.Join(this);
        }
    }

    /// <summary>Changes the value without telling anyone, for restoring saved state.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnClicked()
    {
        if (!isOn || group == null || group.AllowSwitchOff)
        {
            IsOn = !isOn;
        }
        base.OnClicked();
    }

    protected override void OnDestroyed() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        if (!value && group != null && !group.AllowSwitchOff)
        {
            // In a group that must keep one on, a toggle goes off only when another comes on.
            return;
        }
        isOn = value;
        checkmark?.SetActive(value);
        if (value)
        {
            group?.TurnedOn(this, notify);
        }
        if (notify)
        {
            Changed?.Invoke(value);
            group?.Notify();
        }
    }

    internal void SwitchOffForGroup(bool notify)
    {
        if (!isOn)
        {
            return;
        }
        isOn = false;
        checkmark?.SetActive(false);
        if (notify)
        {
            Changed?.Invoke(false);
        }
    }
}
