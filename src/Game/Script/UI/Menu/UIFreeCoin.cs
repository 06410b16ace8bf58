/*
 * Asks the ads service on every frame whether a video can show and switches the two objects and
 * the button to match, while the payment waits for the video's callback.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Store;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

/// <summary>Free coins for a rewarded video: usable while a video can show; a completed video pays the pack and says thanks.</summary>
public class UIFreeCoin : Behaviour
{
    internal SceneObject? _avilableObject;
    internal SceneObject? _unaviliableObject;
    internal UIButton? _button;
    internal StoreItemPackData? _itemData;

    public void OnButtonClick()
    {
        var ads = RunServices.Find<IAds>();
        if (ads == null) return;
        // Held in a local so the callback pays the pack that was set at the press, even if the
        // field changes during the video.
        var pack = _itemData;
        ads.ShowIncentivizedVideo(VideoLocation.Home, rewarded =>
        {
            if (!rewarded || pack == null) return;
            pack.BuyApply(1);
            UIControl.ShowThanks(pack);
        });
    }

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += OnButtonClick;
    }

    protected override void OnFrame()
    {
        // While either service is missing, the objects and the button keep their last state.
        if (RunServices.Find<IApp>() == null || RunServices.Find<IAds>() is not { } ads) return;
        var can = ads.CanShowIncentivizedVideo;
        _avilableObject?.SetActive(can);
        _unaviliableObject?.SetActive(!can);
        if (_button != null) _button.Interactable = can;
    }
}
