using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Game.Content.Menu;

/// <summary>Today's card's strip: the call to collect while the prize can be taken, else that it comes next.</summary>
public sealed class DailyCollectCue : Behaviour
{
    internal SceneObject? _collect;
    internal SceneObject? _upNext;

    protected override void OnLateFrame()
    {
        var ready = App.DailyBonus is { CanGetPrize: true };
        if (_collect != null && _collect.ActiveSelf != ready) _collect.SetActive(ready);
        if (_upNext != null && _upNext.ActiveSelf == ready) _upNext.SetActive(!ready);
    }
}
