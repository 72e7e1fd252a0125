namespace Tumblecrest.Engine;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false, exactly one once any is.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> toggles = [];

    public ToggleGroup(bool allowSwitchOff = true)
    {
        AllowSwitchOff = allowSwitchOff;
    }

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.Find(t => t.IsOn);

    /// <summary>Raised after the group's choice changed, with the toggle now on (or null).</summary>
    public event Action<Toggle?>? Changed;

    internal void Join(Toggle toggle)
    {
        toggles.Add(toggle);
        if (toggle.IsOn)
        {
            TurnedOn(toggle, notify: false);
        }
        else if (!AllowSwitchOff && toggles.Count == 1)
        {
            toggle.SetIsOnWithoutNotify(true);
        }
    }

    internal void Leave(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle, bool notify)
    {
        foreach (var other in toggles.ToArray())
        {
            if (other != toggle)
            {
                other.SwitchOffForGroup(notify);
            }
        }
    }

    internal void Notify() => Changed?.Invoke(ActiveToggle);
}
