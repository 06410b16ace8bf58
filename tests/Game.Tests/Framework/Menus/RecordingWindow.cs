/*
 * Records the show and dismiss stages of a window by overriding its hooks. The four stage hooks
 * write their entry before calling the base method, so an entry precedes anything the base does in
 * that stage. The list is replaceable, which lets several windows write to one.
 */
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Menus;

/// <summary>A window that writes every stage it goes through into a shared journal.</summary>
public sealed class RecordingWindow : UIWindow
{
    public List<string> Journal { get; set; } = new();

    protected override void WillShow()
    {
        Journal.Add($"{Name} will show");
        base.WillShow();
    }

    protected override void Shown()
    {
        Journal.Add($"{Name} shown");
        base.Shown();
    }

    protected override void WillDismiss()
    {
        Journal.Add($"{Name} will dismiss");
        base.WillDismiss();
    }

    protected override void Dissmissed()
    {
        Journal.Add($"{Name} dismissed");
        base.Dissmissed();
    }

    protected override void OnLateEnable() => Journal.Add($"{Name} late enable");
}
