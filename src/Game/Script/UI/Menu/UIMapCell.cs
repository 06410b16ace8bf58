/*
 * Shows one region of the map strip and reports when the player picks it. UpdateContent binds the
 * cell to a region and UpdateUI repaints it from that region's current state, so each way of
 * changing the state ends in UpdateUI. A press raises OnSelected for an unlocked region, while the
 * video button can unlock a locked one through a rewarded ad. Enabling the cell also repaints it,
 * because the region may have changed while the cell was hidden.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

/// <summary>One region of the map strip: its picture, number, title and progress, or how it opens.</summary>
public class UIMapCell : BaseCell<RegionData>
{
    internal UIImage? _thumbnail;
    internal UIText? _regionNumberText;
    internal string _regionNumerString = "map.region_number";
    internal UIText? _regionTitleText;
    internal SceneObject?[] _lockedObjects = Array.Empty<SceneObject?>();
    internal SceneObject? _videoUnlockObj;
    internal UIText? _lockedText;
    internal string _lockedString = "map.region_locked";
    internal SceneObject?[] _unlockedObjects = Array.Empty<SceneObject?>();
    internal UIImage? _progressSlider;
    internal UIText? _progressValue;
    internal CanvasGroup? _canvasGroup;
    internal UIButton? _button;
    internal UIButton? _videoButton;
    private RegionData? _region;

    public event Action<RegionData>? OnSelected;

    public RegionData? Region => _region;

    public UIButton? Button => _button;

    public override void UpdateContent(RegionData item)
    {
        // Binding the same region again does no work, so a change in that region's state has to be
        // painted by calling UpdateUI directly.
        if (item == _region) return;
        _region = item;
        UpdateUI();
    }

    public void OnClicked()
    {
        // A locked region stays silent here, which also covers UIMapScrollView when it opens the
        // player's remembered region through this method.
        if (_region is { Unlocked: true }) OnSelected?.Invoke(_region);
    }

    public void OnVideoUnlockClicked()
    {
        var ads = App.Ads;
        if (_region == null || ads is not { CanShowIncentivizedVideo: true }) return;
        // The callback can run after the cell has been bound to another region, so the region the
        // video was watched for is held in a local.
        var region = _region;
        ads.ShowIncentivizedVideo(VideoLocation.Map, completed =>
        {
            // An unfinished video unlocks nothing, and a region opened by other means in the
            // meantime is not unlocked twice. The repaint follows in either case.
            if (completed && !region.Unlocked) region.Unlock();
            UpdateUI();
        });
    }

    public void UpdateUI()
    {
        if (_region == null) return;
        var region = _region;
        // Number counts from 0, so the region with Number 0 is shown as 1.
        if (_regionNumberText != null) _regionNumberText.Text = Localizer.Format(_regionNumerString, region.Number + 1);
        if (_regionTitleText != null) _regionTitleText.Text = region.Title;
        if (_thumbnail != null) _thumbnail.Sprite = region.SceneThumbnail;
        foreach (var o in _lockedObjects) o?.SetActive(!region.Unlocked);
        foreach (var o in _unlockedObjects) o?.SetActive(region.Unlocked);
        if (region.Unlocked)
        {
            var progress = RegionProgress.Of(region);
            if (_progressSlider != null) _progressSlider.FillAmount = progress;
            if (_progressValue != null) _progressValue.Text = RegionProgress.Percent(progress);
        }
        else if (App.Ads is { CanShowIncentivizedVideo: true })
        {
            _lockedText?.SceneObject.SetActive(false);
            _videoUnlockObj?.SetActive(true);
        }
        else if (_lockedText != null)
        {
            // The level of the region before that opens this one, as the unlock rule counts it.
            var level = App.User?.Regions.OpenedBy(region)?.Level ?? region.LevelToUnlockNext;
            // Number goes in without the + 1 used above, which names the region before: the cell
            // shown as region 3 has Number 2 and asks for progress in region 2.
            _lockedText.Text = Localizer.Format(_lockedString, region.Number, level);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_button != null) _button.Clicked += OnClicked;
        if (_videoButton != null) _videoButton.Clicked += OnVideoUnlockClicked;
    }

    protected override void OnEnabled()
    {
        CellFadeIn.Play(_canvasGroup);
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        // Stops the fade that OnEnabled starts, so that it does not run on against a hidden cell.
        if (_canvasGroup != null) Tweens.Kill(_canvasGroup);
    }
}
