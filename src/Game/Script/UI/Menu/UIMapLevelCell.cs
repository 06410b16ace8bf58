/*
 * Draws one level's button and passes its input on. SetLevel supplies the level and UpdateUI picks
 * one of three looks from it: locked, current or completed. A press on an open level goes to
 * UIMapWindow.TryStartLevel, a press on a locked one to the lock notice, and drags go to the
 * shared drag area so that the strip and the list still move when the finger starts on a button.
 * The animations are tied to the mark and its picture, which is how OnDisabled can stop them.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine;

/// <summary>One level button of the open region: locked (a press says why), current (pulsing) or completed.</summary>
public class UIMapLevelCell : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    internal UIText? _levelText;
    internal SceneObject? _currentGroup;
    internal SceneObject? _completedGroup;
    internal SceneObject? _lockedGroup;
    internal UIImage? _currentImage;
    internal CanvasGroup? _canvasGroup;
    internal TweenAnimation? _tween;
    internal UIButton? _button;
    internal UIMapScrollView? _mapScrollView;
    internal UIMapDragable? _mapDragable;
    internal UIMapLockNotice? _lockNotice;
    private LevelData _level;
    /// <summary>
    /// Tells whether SetLevel has run; until then _level holds only its default value and must not
    /// be read.
    /// </summary>
    private bool _hasLevel;

    public LevelData Level => _level;

    public UIButton? Button => _button;

    /// <summary>
    /// Adds a UIRect when the object has none, so a caller such as the level list's centring gets
    /// one to measure.
    /// </summary>
    public UIRect RectTransform => GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    public void SetLevel(LevelData level)
    {
        _level = level;
        _hasLevel = true;
        UpdateUI();
    }

    public void OnClicked()
    {
        if (_hasLevel) UIMapWindow.TryStartLevel(_level);
    }

    /// <summary>The locked button itself does not answer; the press names the level to win first.</summary>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (!_hasLevel || _level.Region is not { } region || !_level.IsLocked) return;
        // Names the pressed level and the one before it: index 4 in region 2 gives "2-5" and
        // "2-4", since LevelLabel adds 1 to the index.
        _lockNotice?.Show(Localizer.Format("map.level_locked", LevelLabel(region, _level.Level), LevelLabel(region, _level.Level - 1)));
    }

    public void OnBeginDrag(PointerEventData pointer) => _mapDragable?.OnBeginDrag(pointer);

    public void OnDrag(PointerEventData pointer) => _mapDragable?.OnDrag(pointer);

    public void OnEndDrag(PointerEventData pointer) => _mapDragable?.OnEndDrag(pointer);

    public void UpdateUI()
    {
        // OnEnabled can run before SetLevel, because the level list activates a new button first
        // and assigns its level afterwards.
        if (!_hasLevel || _level.Region == null) return;
        if (_levelText != null) _levelText.Text = LevelLabel(_level.Region, _level.Level);
        var locked = _level.IsLocked;
        _lockedGroup?.SetActive(locked);
        // A locked button is switched off, so its press is answered by OnPointerClick instead of
        // Clicked.
        if (_button != null) _button.Interactable = !locked;
        if (locked)
        {
            _currentGroup?.SetActive(false);
            _completedGroup?.SetActive(false);
            return;
        }
        var current = _level.IsCurrent;
        _currentGroup?.SetActive(current);
        // An unlocked level that is not the current one counts as completed; there is no fourth
        // look.
        _completedGroup?.SetActive(!current);
        if (current) PlayCurrentAnimation();
        if (_tween != null)
        {
            // Rewinding first makes the animation play from its start on each repaint, not only
            // the first time.
            _tween.Rewind();
            _tween.PlayForward();
        }
    }

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += OnClicked;
    }

    /// <summary>"2-7" for the seventh level of the second region.</summary>
    private static string LevelLabel(RegionData region, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}", region.NumberString, level + 1);

    protected override void OnEnabled()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 0f;
            // The random delay of up to 0.5 s makes the buttons of a list appear scattered instead
            // of all at once.
            _canvasGroup.TweenAlpha(1f, 0.5f).SetEase(Ease.InOutBounce).SetDelay(Random.Shared.NextSingle() * 0.5f);
        }
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        // The pulse loops without end, so it has to be stopped here, as does the entry sequence,
        // which is registered under the mark's transform.
        if (_currentGroup != null) Tweens.Kill(_currentGroup.Transform);
        if (_currentImage != null) Tweens.Kill(_currentImage);
    }

    /// <summary>The current mark grows in, then its picture pulses for as long as the button shows.</summary>
    private void PlayCurrentAnimation()
    {
        if (_currentGroup == null) return;
        var mark = _currentGroup.Transform;
        // UpdateUI may run again while the mark is still animating; stopping the old sequence
        // keeps two from driving the same scale.
        Tweens.Kill(mark);
        // The mark starts at one and a half times its size and shrinks to 1 in the last step of
        // the sequence.
        mark.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        // Setting the mark as target is what lets Tweens.Kill(mark) find the whole sequence.
        var sequence = Tweens.Sequence().SetTarget(mark);
        if (_currentImage != null)
        {
            Tweens.Kill(_currentImage);
            sequence.Append(_currentImage.TweenAlpha(1f, 0.5f).SetEase(Ease.InOutBounce).SetDelay(0.5f));
        }
        sequence.Append(mark.TweenScale(1f, 1f).SetEase(Ease.InExpo));
        var image = _currentImage;
        // The endless pulse starts only after the sequence has finished, fading between 1 and 0.3
        // at one second each way.
        if (image != null)
            sequence.OnComplete(() => image.TweenAlpha(0.3f, 1f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo));
    }
}
