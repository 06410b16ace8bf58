/*
 * Paints one region into a row when HomeWindow.Refresh calls Show. Text, colours and whether the
 * button can be pressed all come from the arguments, so a row keeps no region and must be shown
 * again after a change.
 */
using Farshot.Engine;

namespace Farshot.Content.Screens;

/// <summary>One region in the home screen's campaign list: its name and progress, or how to open it.</summary>
public sealed class HomeRegionRow : Behaviour
{
    internal UIButton? _button;
    internal UIImage? _background;
    internal UIText? _name;
    internal UIText? _status;
    internal UIImage? _marker;

    public UIButton? Button => _button;

    public void Show(RegionData region, RegionData? previous, bool chosen)
    {
        if (_name != null)
        {
            _name.Text = region.Title;
            _name.Color = region.Unlocked ? ScreenStyle.Text : ScreenStyle.Locked;
        }
        // A locked region's hint carries the previous one's LevelToUnlockNext and title; with no
        // previous region it only says locked. CurrentLevel counts from zero, so 0 shows as level
        // 1.
        if (_status != null)
            _status.Text = !region.Unlocked
                ? previous == null ? Localizer.Get("home.locked") : Localizer.Format("home.unlock_hint", previous.LevelToUnlockNext, previous.Title)
                : Localizer.Format("home.level", region.CurrentLevel + 1, region.TotalLevel);
        if (_background != null) _background.Color = chosen ? ScreenStyle.RowChosen : ScreenStyle.Row;
        if (_marker != null) _marker.Color = chosen ? ScreenStyle.Accent : region.Unlocked ? ScreenStyle.TextDim.WithAlpha(0.5f) : ScreenStyle.Locked.WithAlpha(0.35f);
        if (_button != null) _button.Interactable = region.Unlocked;
    }
}
