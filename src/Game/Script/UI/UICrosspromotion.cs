using XQFramework.Utilities;

/// <summary>A button that promotes one fixed application of the publisher, with the campaign named.</summary>
public class UICrosspromotion : StoreListingButton
{
    public const string Placement = "promotion";

    internal string _appId = "";

    public void OnPlayClicked() => PlayInlineInstall.OpenCrossPromotion(_appId, Placement, true);

    protected override void Open() => OnPlayClicked();
}
