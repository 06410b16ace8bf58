/// <summary>What every top bar shares over a whole run: whether the balance is frozen, at which amount, and a redraw due.</summary>
internal sealed class UITopBarRunState
{
    public bool Dirty;
    public bool Locked;
    public UITopBar.Values? LockedValues;
}
