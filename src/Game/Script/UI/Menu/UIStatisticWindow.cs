using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.UI;
using XQFramework.Services;

/// <summary>
/// The leaderboards screen: a tab per lifetime statistic, the sign-in panel while the games service is signed
/// out, a loading state, then the table of score rows with the view-more entry and the player's own row, or the
/// empty state. The week's board comes through the statistic manager; the all-time switch asks the games service
/// for the all-time board instead. Only the tab and span that asked for a result show it, and only while the
/// screen is up.
/// </summary>
public class UIStatisticWindow : UIWindow
{
    internal UIStatisticItem?[] _statisticItems = Array.Empty<UIStatisticItem?>();
    internal SceneObject? _tableGo;
    internal SceneObject? _loadingGo;
    internal SceneObject? _emptyGo;
    internal SceneObject? _loginGo;
    internal UIScrollView? _scroll;
    internal SceneObject? _rankItemPrefab;
    internal UIStatisicRankItem? _myRankItem;
    internal Transform? _moreItemTrans;
    internal UIControl? _control;
    internal UIButton? _backButton;
    internal UIButton? _refreshButton;
    internal UIButton? _viewMoreButton;
    internal UIToggle? _allTimeToggle;
    private readonly List<UIStatisicRankItem> _rankItems = new();
    private readonly HashSet<UIStatisticItem> _subscribedTabs = new();
    private StatisticItemData? _current;
    private PlayGameServiceLB? currentLB;
    private bool _allTime;

    public StatisticItemData? Current => _current;

    public IReadOnlyList<UIStatisicRankItem> Rows => _rankItems;

    /// <summary>The table shows the all-time board rather than the week's.</summary>
    public bool AllTime => _allTime;

    public void OnBack() => _control?.BackAction();

    public void UpdateUI()
    {
        var services = App.PlayGameServices;
        if (services is not { Authenticated: true })
        {
            _loginGo?.SetActive(true);
            _loadingGo?.SetActive(false);
            _emptyGo?.SetActive(false);
            _tableGo?.SetActive(false);
            return;
        }
        _loginGo?.SetActive(false);
        foreach (var tab in _statisticItems)
        {
            if (tab == null || !_subscribedTabs.Add(tab)) continue;
            tab.OnSelected += OnSelectItem;
        }
        if (_current != null) OnSelectItem(_current);
        else if (_statisticItems.Length > 0 && _statisticItems[0] != null) _statisticItems[0]!.Selected();
    }

    public void OnSelectItem(StatisticItemData? statistic)
    {
        OnSelectItem(statistic, false);
        if (_scroll != null) _scroll.NormalizedPosition = new Vector2(0f, 1f);
    }

    public void OnSelectItem(StatisticItemData? statistic, bool force)
    {
        if (!force && (statistic == null || statistic == _current)) return;
        if (_current != null) _current.OnRankChanged -= OnRankChanged;
        _loadingGo?.SetActive(true);
        _emptyGo?.SetActive(false);
        _tableGo?.SetActive(false);
        _current = statistic;
        if (_current == null) return;
        _current.OnRankChanged += OnRankChanged;
        Load(force);
    }

    /// <summary>Switches between the week's board and the all-time board of the selected tab.</summary>
    public void OnAllTimeChanged(bool allTime)
    {
        if (_allTime == allTime) return;
        _allTime = allTime;
        if (App.PlayGameServices is not { Authenticated: true } || _current == null) return;
        _loadingGo?.SetActive(true);
        _emptyGo?.SetActive(false);
        _tableGo?.SetActive(false);
        Load(false);
    }

    public void OnRefresh()
    {
        if (App.PlayGameServices is { Authenticated: true } && _current != null) OnSelectItem(_current, true);
    }

    /// <summary>The games service's own leaderboard screen, with the loading popup until it reports back, however it went.</summary>
    public void OnViewMore()
    {
        var services = App.PlayGameServices;
        if (services is not { Authenticated: true } || _current == null) return;
        var control = _control;
        control?.ShowPopup<UILoadingPopup>();
        services.ShowLeadboardUI(_current.StatisticID, _ => control?.HidePopup<UILoadingPopup>());
    }

    public void OnGetStatisticRankCallback(bool succeed, PlayGameServiceLB? lb)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        _loadingGo?.SetActive(false);
        if (!succeed || lb == null || lb.scores.Length == 0 || _rankItemPrefab == null)
        {
            _emptyGo?.SetActive(true);
            return;
        }
        currentLB = lb;
        _tableGo?.SetActive(true);
        for (var i = _rankItems.Count - 1; i >= 0; i--)
            if (_rankItems[i].IsAlive()) SceneObject.Destroy(_rankItems[i].SceneObject);
        _rankItems.Clear();
        foreach (var score in lb.scores)
        {
            var made = SceneObject.Instantiate(_rankItemPrefab, _rankItemPrefab.Transform.Parent);
            if (made.GetComponent<UIStatisicRankItem>() is not { } row) continue;
            _rankItems.Add(row);
            made.SetActive(true);
            row.Set(score);
        }
        if (_moreItemTrans != null)
        {
            _moreItemTrans.SetAsLastSibling();
            _moreItemTrans.SceneObject.SetActive(true);
        }
        UpdateMyRankItem();
    }

    public void UpdateMyRankItem()
    {
        if (_myRankItem == null) return;
        var own = currentLB?.currentUserScore;
        _myRankItem.SceneObject.SetActive(own != null);
        if (own != null) _myRankItem.Set(own);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_backButton != null) _backButton.Clicked += OnBack;
        if (_refreshButton != null) _refreshButton.Clicked += OnRefresh;
        if (_viewMoreButton != null) _viewMoreButton.Clicked += OnViewMore;
        if (_allTimeToggle != null) _allTimeToggle.ValueChanged += OnAllTimeChanged;
        if (_scroll != null) _scroll.ValueChanged += OnScrolled;
    }

    protected override void OnEnabled()
    {
        if (App.PlayGameServices is { } services) services.OnSigned += OnSigned;
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        foreach (var tab in _subscribedTabs) tab.OnSelected -= OnSelectItem;
        _subscribedTabs.Clear();
        if (App.IsVaild && App.PlayGameServices is { } services) services.OnSigned -= OnSigned;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_current != null) _current.OnRankChanged -= OnRankChanged;
    }

    private void OnSigned(bool success) => UpdateUI();

    /// <summary>Asks for the board of the selected tab in the chosen span; a result for a tab or span left meanwhile is not shown.</summary>
    private void Load(bool force)
    {
        var asked = _current;
        var allTime = _allTime;
        if (asked == null) return;
        void Answer(bool succeed, PlayGameServiceLB? lb)
        {
            if (asked == _current && allTime == _allTime) OnGetStatisticRankCallback(succeed, lb);
        }
        if (allTime) App.PlayGameServices?.GetLeaderboardScores(asked.StatisticID, Answer);
        else App.StatisticManager?.GetStatisticRank(asked, Answer, force);
    }

    /// <summary>The all-time table scrolled to its end asks the service for the scores after it.</summary>
    private void OnScrolled(Vector2 position)
    {
        if (_allTime && position.Y <= 0f && _tableGo is { ActiveSelf: true } && _rankItems.Count > 0) App.PlayGameServices?.GetMoreScores();
    }

    private void OnRankChanged(int oldRank, int newRank) => UpdateMyRankItem();
}
