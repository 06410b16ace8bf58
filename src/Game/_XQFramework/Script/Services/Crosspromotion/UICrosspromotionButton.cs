using XQFramework.Utilities;

/// <summary>A plain button that opens the store listing of one fixed application.</summary>
public class UICrosspromotionButton : StoreListingButton
{
    public const string Placement = "button";

    internal string _bundleId = "";

    public void OnClick() => PlayInlineInstall.OpenCrossPromotion(_bundleId, Placement, false);

    protected override void Open() => OnClick();
}
