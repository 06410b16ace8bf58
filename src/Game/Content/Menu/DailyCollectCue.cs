using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Content.Screens;

/// <summary>Today's card's "collect" call: shown only while the prize can be collected, not while it is counted down to.</summary>
public sealed class DailyCollectCue : Behaviour
{
    internal SceneObject? _cue;

    protected override void OnLateFrame()
    {
        var ready = App.DailyBonus is { CanGetPrize: true };
        if (_cue != null && _cue.ActiveSelf != ready) _cue.SetActive(ready);
    }
}
