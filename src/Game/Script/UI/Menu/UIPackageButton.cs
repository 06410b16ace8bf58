using Farshot.Engine;

/// <summary>The pack store's button with a red dot that goes for good once the store has been opened.</summary>
public class UIPackageButton : Behaviour
{
    internal SceneObject? _redDot;

    protected override void OnEnabled() => HideDotOnceShowed();

    protected override void OnFrame()
    {
        if (_redDot is { ActiveInHierarchy: true }) HideDotOnceShowed();
    }

    private void HideDotOnceShowed()
    {
        if (_redDot != null && Prefs.GetInt(UIPackStoreWindow.PackageShowedKey, 0) != 0) _redDot.SetActive(false);
    }
}
