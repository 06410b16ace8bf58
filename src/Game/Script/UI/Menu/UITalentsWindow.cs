using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Audio;
using XQFramework.Framework.Store;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.Talents;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;
using XQFramework.Utilities;

/// <summary>
/// The talents screen: every talent in a grid, the talent score and the number of upgrades, and the upgrade for
/// coins or for a rewarded video. The talent an upgrade raises is drawn by the talent manager and raised as soon
/// as the upgrade is paid; a highlight then jumps across the grid 10 to 19 times and lands on it. While it jumps
/// the upgrade buttons wait, and the grid keeps its old levels until the landing shows the new one.
/// </summary>
public class UITalentsWindow : UIWindow
{
    private const float JumpFlashSeconds = 0.05f;
    private const float LandingFlashSeconds = 0.1f;
    private const int LandingFlashes = 6;

    internal UIText? _txtCombatLevel;
    internal UIText? _txtUpgradedTimes;
    internal string _strUpgradedTimes = "";
    internal SceneObject? _upgradeButton;
    internal SceneObject? _freeUpgrBtn;
    internal SceneObject? _maxedGroup;
    internal UIBuyPanel? _buypanel;
    internal int _minTimes = 10;
    internal int _maxTimes = 20;
    internal UIImage? _selectedImage;
    internal UIRect? _parents;
    internal Template? _talentItemPrefab;
    internal UIRect? _talentItemPrefabRect;
    internal UITalentInfoPopup? _talentInfoPopup;
    internal UITalentUpgradedPopup? _talentUpgradedPopup;
    internal AudioClipInfo? _audioNum;
    internal AudioClipInfo? _audioUpgraded;
    internal UIControl? _control;
    internal UIButton? _backButton;
    internal UIButton? _upgradeAction;
    internal UIButton? _freeUpgradeAction;
    private TalentData? _tempPickedTalent;
    private readonly Dictionary<TalentData, UITalentItem> _dictTalentItems = new();
    private int _totalTimes;
    private int _currentAnimtionTime;
    private TalentData? _lastAnimationTalentData;
    private bool _paying;

    /// <summary>The talent the running pick lands on; none while no pick runs.</summary>
    public TalentData? PickedTalent => _tempPickedTalent;

    public bool Picking => _tempPickedTalent != null;

    public int TotalTimes => _totalTimes;

    public int CurrentAnimationTime => _currentAnimtionTime;

    public IReadOnlyDictionary<TalentData, UITalentItem> Items => _dictTalentItems;

    /// <summary>Raised with the talent of every jump, before its flash.</summary>
    public event Action<TalentData>? Jumped;

    public void OnBack() => _control?.BackAction();

    /// <summary>The paid upgrade: through the buy panel, which asks for more coins when the player is short.</summary>
    public void OnBuyUpgrade()
    {
        if (Picking || _buypanel == null) return;
        _paying = true;
        try
        {
            _buypanel.BuySoftCurrency(result =>
            {
                if (result > 0) StartPick(App.Talents?.TakePaidPick());
            });
        }
        finally
        {
            _paying = false;
        }
    }

    /// <summary>The free upgrade for a rewarded video; with no video to show, the screen only refreshes.</summary>
    public void OnBuyFreeUpgr()
    {
        if (Picking) return;
        var ads = RunServices.Find<IAds>();
        if (ads is not { CanShowIncentivizedVideo: true })
        {
            UpdateUI();
            return;
        }
        ads.ShowIncentivizedVideo(VideoLocation.DailyObjectiveReroll, rewarded =>
        {
            if (!rewarded || Picking || App.Talents is not { } talents) return;
            var pick = talents.PickRandomTalent();
            if (pick == null) return;
            // Marked as picking first, so the level change waits for the landing to show.
            if (Showing) _tempPickedTalent = pick;
            talents.UpgradedTalent(pick);
            StartPick(pick);
        });
    }

    public void UpdateUI()
    {
        var talents = App.Talents;
        if (talents == null) return;
        UpdateGrid(talents);
        if (_txtCombatLevel != null) _txtCombatLevel.Text = MenuLabels.Digits(talents.TalentScore);
        if (_txtUpgradedTimes != null) _txtUpgradedTimes.Text = LocalizedFormat.Format(_strUpgradedTimes, talents.UpgradedTimes);
        if (talents.IsMaxed)
        {
            _maxedGroup?.SetActive(true);
            _upgradeButton?.SetActive(false);
            _freeUpgrBtn?.SetActive(false);
            return;
        }
        _maxedGroup?.SetActive(false);
        var free = talents.CanFreeUpgr;
        _freeUpgrBtn?.SetActive(free);
        _upgradeButton?.SetActive(!free);
        if (!free) _buypanel?.Set(talents.StoreItemPack, null, 1, BuyOption.All, true);
        SetButtonsInteractable(!Picking);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_backButton != null) _backButton.Clicked += OnBack;
        if (_upgradeAction != null) _upgradeAction.Clicked += OnBuyUpgrade;
        if (_freeUpgradeAction != null) _freeUpgradeAction.Clicked += OnBuyFreeUpgr;
    }

    protected override void OnEnabled()
    {
        if (App.Talents is { } talents) talents.TalentLevelChanged += OnTalentLevelChanged;
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        // The upgrade was made when paid; leaving only cuts its showing short.
        StopPick();
        if (App.IsVaild && App.Talents is { } talents) talents.TalentLevelChanged -= OnTalentLevelChanged;
    }

    private void OnTalentLevelChanged()
    {
        if (!Picking && !_paying) UpdateUI();
    }

    private void UpdateGrid(TalenetManager talents)
    {
        if (_parents == null || _talentItemPrefab == null) return;
        var size = _talentItemPrefabRect?.SizeDelta ?? new Vector2(200f, 160f);
        if (_parents.SceneObject.GetComponent<GridLayout>() is { } grid) grid.CellSize = size;
        foreach (var talent in talents.AllTalents)
        {
            if (talent == null) continue;
            if (!_dictTalentItems.TryGetValue(talent, out var item))
            {
                var made = SceneObject.Instantiate(_talentItemPrefab, _parents.Transform);
                made.Transform.LocalScale = Vector3.One;
                made.SetActive(true);
                item = made.GetComponent<UITalentItem>();
                if (item == null) continue;
                if (item.SceneObject.GetComponent<UIRect>() is { } rect) rect.SizeDelta = size;
                var p = made.Transform.LocalPosition;
                made.Transform.LocalPosition = p with { Z = 0f };
                _dictTalentItems[talent] = item;
                item.OnClickedTalent += ShowInfo;
            }
            item.Set(talent);
        }
    }

    private void ShowInfo(TalentData talent)
    {
        if (_talentInfoPopup == null || !_dictTalentItems.TryGetValue(talent, out var item)) return;
        _talentInfoPopup.Set(talent);
        _talentInfoPopup.Show(item.Transform.Position, null);
    }

    /// <summary>Shows an upgrade already made landing on its talent; a screen left meanwhile shows nothing.</summary>
    private void StartPick(TalentData? talent)
    {
        if (!Showing) return;
        if (talent == null)
        {
            StopPick();
            UpdateUI();
            return;
        }
        _tempPickedTalent = talent;
        _totalTimes = GlobalRandom.Range(_minTimes, _maxTimes);
        _currentAnimtionTime = 0;
        _lastAnimationTalentData = null;
        SetButtonsInteractable(false);
        Jump();
    }

    private void Jump()
    {
        if (_currentAnimtionTime >= _totalTimes)
        {
            Land();
            return;
        }
        var talents = App.Talents?.AllTalents;
        if (talents == null || talents.Count == 0 || _selectedImage == null)
        {
            EndPick();
            return;
        }
        var next = DrawJump(talents, _lastAnimationTalentData);
        _lastAnimationTalentData = next;
        _currentAnimtionTime++;
        Jumped?.Invoke(next);
        SoundManager.PlayClip(_audioNum);
        if (!_dictTalentItems.TryGetValue(next, out var item))
        {
            Jump();
            return;
        }
        Highlight(item);
        _selectedImage.TweenAlpha(1f, JumpFlashSeconds).SetLoops(2, LoopType.Yoyo).OnComplete(Jump);
    }

    /// <summary>Any talent but the previous one; with a single talent, that one again, so the jumps still end.</summary>
    private static TalentData DrawJump(List<TalentData> talents, TalentData? previous)
    {
        if (talents.Count == 1) return talents[0];
        TalentData next;
        do next = talents[GlobalRandom.Range(0, talents.Count)];
        while (ReferenceEquals(next, previous));
        return next;
    }

    private void Land()
    {
        if (_tempPickedTalent == null || _selectedImage == null || !_dictTalentItems.TryGetValue(_tempPickedTalent, out var item))
        {
            EndPick();
            return;
        }
        Highlight(item);
        var flashes = 0;
        _selectedImage.TweenAlpha(1f, LandingFlashSeconds).SetLoops(LandingFlashes, LoopType.Yoyo)
            .OnStepComplete(() =>
            {
                // The tick marks every lit flash: the ends of the first, third and fifth loop.
                if (++flashes % 2 == 1) SoundManager.PlayClip(_audioNum);
            })
            .OnComplete(EndPick);
    }

    private void EndPick()
    {
        var talent = _tempPickedTalent;
        StopPick();
        if (talent == null) return;
        _talentUpgradedPopup?.Show(talent, null);
        SoundManager.PlayClip(_audioUpgraded);
        UpdateUI();
    }

    private void StopPick()
    {
        if (_selectedImage != null)
        {
            Tweens.Kill(_selectedImage);
            _selectedImage.SceneObject.SetActive(false);
        }
        _tempPickedTalent = null;
        _lastAnimationTalentData = null;
        SetButtonsInteractable(true);
    }

    private void Highlight(UITalentItem item)
    {
        var highlight = _selectedImage!;
        Tweens.Kill(highlight);
        highlight.SceneObject.SetActive(true);
        highlight.Transform.Position = item.Transform.Position;
        highlight.Color = highlight.Color.WithAlpha(0f);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (_upgradeAction != null) _upgradeAction.Interactable = interactable;
        if (_freeUpgradeAction != null) _freeUpgradeAction.Interactable = interactable;
    }
}
