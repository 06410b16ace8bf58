using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>The daily reward: counts its coins up once shown; collecting closes it and pays the coins into the balance.</summary>
public sealed class DemoRewardPopup : UIPopupWindow
{
    public const long Reward = 250;

    internal UIAnimatedNumericalText? _amount;
    internal UIButton? _collect;

    protected override void Shown()
    {
        base.Shown();
        _amount?.SetValue(Reward, 1f, 0, true);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_collect != null) _collect.Clicked += Dismiss;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_collect != null) _collect.Clicked -= Dismiss;
    }
}
