using Farshot.Engine;
using XQFramework.Framework;

/// <summary>
/// The home screen's campaign pin: the selected region's progress over the pictures of every region, which
/// cross-fade one into the next, each shown for <see cref="_duration"/> seconds after its fade.
/// </summary>
public class UIHomeCompainPin : Behaviour
{
    internal UIImage? _progressSlider;
    internal UIText? _progressValue;
    internal UIText? _regionTitle;
    internal UIImage? _thumbnail1;
    internal UIImage? _thumbnail2;
    internal float _fadeDuration = 2f;
    internal float _duration = 5f;
    internal int _currentRegionIndex;
    internal UIImage? _current;
    internal float _lastChangeTime;

    public int CurrentRegionIndex => _currentRegionIndex;

    public UIImage? Current => _current;

    /// <summary>
    /// How far the region's current level stands between its first and its last level. A region of a single
    /// level has no way between them and counts as not started.
    /// </summary>
    public static float Progress(RegionData region) => RegionProgress.Of(region);

    public void UpdaeUI()
    {
        var regions = App.User?.Regions;
        if (regions == null || regions.Count == 0) return;
        var region = regions.Selected ?? regions[0];
        var progress = Progress(region);
        if (_progressSlider != null) _progressSlider.FillAmount = progress;
        if (_progressValue != null) _progressValue.Text = RegionProgress.Percent(progress);
        if (_regionTitle != null) _regionTitle.Text = region.Title;
        _currentRegionIndex = Math.Max(0, region.Number);
        ShowThumbnail(_currentRegionIndex);
    }

    /// <summary>Shows region <paramref name="i"/> (modulo the region count): at once the first time, else by a cross-fade.</summary>
    public void ShowThumbnail(int i)
    {
        var regions = App.User?.Regions;
        if (regions == null || regions.Count == 0 || _thumbnail1 == null || _thumbnail2 == null) return;
        var index = (i % regions.Count + regions.Count) % regions.Count;
        _currentRegionIndex = index;
        var picture = regions[index].SceneThumbnail;
        var now = Time.TimeSinceStart;
        if (_current == null)
        {
            _thumbnail1.Sprite = picture;
            _thumbnail1.Color = Color.White;
            _current = _thumbnail1;
            _current.SceneObject.SetActive(true);
            _lastChangeTime = now;
            return;
        }
        var next = _current == _thumbnail1 ? _thumbnail2 : _thumbnail1;
        next.SceneObject.SetActive(true);
        next.Sprite = picture;
        next.Color = Color.White;
        next.Transform.SetAsFirstSibling();
        var old = _current;
        old.TweenAlpha(0f, _fadeDuration).OnComplete(() =>
        {
            old.SceneObject.SetActive(false);
            _current = next;
        });
        _lastChangeTime = now + _fadeDuration;
    }

    protected override void OnEnabled() => UpdaeUI();

    protected override void OnFrame()
    {
        if (Time.TimeSinceStart > _lastChangeTime + _duration) ShowThumbnail(_currentRegionIndex + 1);
    }
}
