using System.Collections;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>Opens the daily reward a moment after the menus appear and pays it into the top bar's balance when collected.</summary>
internal sealed class WindowDemoDirector : Behaviour
{
    private const float RewardDelay = 1f;

    public DemoTopBar? TopBar { get; set; }

    protected override void OnStart() => StartRoutine(OfferReward());

    private IEnumerator OfferReward()
    {
        yield return Wait.RealSeconds(RewardDelay);
        var popup = UIControl.Instance?.GetPopup<DemoRewardPopup>();
        popup?.Show(_ => TopBar?.SetBalance(TopBar.Balance + DemoRewardPopup.Reward, animate: true));
    }
}
