/// <summary>What the pack store keeps over a whole run: the section it opens at.</summary>
internal sealed class UIPackStoreRunState
{
    public UIPackStoreWindow.PackStoreType StoreType = UIPackStoreWindow.PackStoreType.Package;
}
