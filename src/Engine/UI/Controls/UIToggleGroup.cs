/*
 * Holds the toggles that are enabled and keeps their choice exclusive. Toggles register when
 * enabled and unregister when disabled. A toggle turning on calls TurnOthersOff, and one turning
 * off first checks AllowSwitchOff and IsOnlyOn. Methods here that switch toggles off raise
 * AllowSwitchOff meanwhile and then restore it.
 */
namespace Farshot.Engine;

/// <summary>Keeps at most one of its toggles on (tabs, exclusive choices).</summary>
public sealed class UIToggleGroup : Behaviour
{
    private Members? _members;

    /// <summary>Lets the toggle that is on be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn
    {
        get
        {
            foreach (var t in List)
                if (t.IsOn) return true;
            return false;
        }
    }

    /// <summary>
    /// Searches registered toggles in order of registration, so a disabled toggle that is on isn't
    /// found.
    /// </summary>
    public UIToggle? ActiveToggle
    {
        get
        {
            foreach (var t in List)
                if (t.IsOn) return t;
            return null;
        }
    }

    public IReadOnlyList<UIToggle> Toggles => List;

    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        // Without this the last toggle still on would refuse to switch off.
        AllowSwitchOff = true;
        // Loops over a copy, since a ValueChanged handler may enable or disable toggles and so
        // change the list.
        foreach (var t in List.ToArray())
        {
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = allow;
    }

    internal void Register(UIToggle toggle)
    {
        if (List.Contains(toggle)) return;
        List.Add(toggle);
        // A second toggle arriving switched on yields to the one already on.
        if (toggle.IsOn)
            foreach (var other in List)
                if (other != toggle && other.IsOn)
                {
                    var allow = AllowSwitchOff;
                    AllowSwitchOff = true;
                    // The newcomer goes off without raising its event.
                    toggle.SetIsOnWithoutNotify(false);
                    AllowSwitchOff = allow;
                    break;
                }
    }

    internal void Unregister(UIToggle toggle) => List.Remove(toggle);

    internal bool IsOnlyOn(UIToggle toggle)
    {
        foreach (var t in List)
            if (t != toggle && t.IsOn) return false;
        return toggle.IsOn;
    }

    /// <summary>
    /// Runs after the toggle has stored its on state. Switching the others off re-enters
    /// UIToggle.Set with false, which doesn't call back here.
    /// </summary>
    internal void TurnOthersOff(UIToggle on, bool notify)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in List.ToArray())
        {
            if (t == on || !t.IsOn) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = allow;
    }

    /// <summary>This group's own list; a group copied from another starts with none.</summary>
    private List<UIToggle> List
    {
        get
        {
            // A copied group may still refer to its source's Members; the owner check stops the
            // two from sharing one list.
            if (_members == null || _members.Owner != this) _members = new Members(this);
            return _members.Toggles;
        }
    }

    private sealed class Members(UIToggleGroup owner)
    {
        public UIToggleGroup Owner { get; } = owner;
        public List<UIToggle> Toggles { get; } = new();
    }
}
