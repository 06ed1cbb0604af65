namespace Lilyhoop.Engine;

/// <summary>Switches that stand for one choice: switching one on switches the others off.</summary>
public class UiToggleGroup : Component
{
    /// <summary>Whether the one that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff;

    [NotCopied]
    private readonly List<UiToggle> _toggles = [];

    /// <summary>The enabled switches of the group, in the order they came.</summary>
    public IReadOnlyList<UiToggle> Toggles => _toggles;

    /// <summary>The first switch that is on, or none.</summary>
    public UiToggle? OnToggle
    {
        get
        {
            foreach (var toggle in _toggles)
            {
                if (toggle.IsOn)
                    return toggle;
            }
            return null;
        }
    }

    internal void Add(UiToggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Remove(UiToggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOneOn(UiToggle toggle)
    {
        foreach (var other in _toggles)
        {
            if (other != toggle && other.IsOn)
                return false;
        }
        return true;
    }

    internal void TurnOffOthers(UiToggle on)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            var other = _toggles[i];
            if (other != on && other.IsOn)
            {
                // Let the one switched on stand alone while the others go off.
                var allow = AllowSwitchOff;
                AllowSwitchOff = true;
                other.IsOn = false;
                AllowSwitchOff = allow;
            }
        }
    }
}
