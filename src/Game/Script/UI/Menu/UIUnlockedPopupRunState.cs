/// <summary>What the unlock notice keeps over a whole run: whether its last showing was cancelled.</summary>
internal sealed class UIUnlockedPopupRunState
{
    public bool Cancelled;
}
