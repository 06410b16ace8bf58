/*
 * Builds one cell per mercenary at start and funnels every choice, from a cell click or from the
 * profile's team on opening, through Select. Select replaces the model on the turntable, fills the
 * info and buy panels, and tells the cells which mercenary is shown. The shown mercenary may
 * differ from the one in the team: only OnEquip writes to the profile. Inventory and profile
 * events then refresh just the buttons, while the cells follow the same events themselves.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;

/// <summary>
/// The mercenaries screen: the list of every mercenary, the shown one's model sliding into place with its name and
/// bars, and the buttons to hire it for coins or to take it into the team.
/// </summary>
public class UITeamWindow : UIWindow
{
    private static readonly Vector3 ModelStart = new(0f, 0f, -1f);
    private const float SlideSeconds = 1.3f;

    internal UIControl? _control;
    internal UIRect? _content;
    internal Template? _teamCellPrefab;
    internal UITeamInfo? _teamInfo;
    internal Transform? _turnTable;
    internal SceneObject? _buyButton;
    internal SceneObject? _equipButton;
    internal UIBuyPanel? _buyPanel;
    internal UIButton? _backButton;
    internal UIButton? _equipAction;
    private SceneObject? _currentTurnTableObject;
    private TeamData? _currentSelectedData;
    private readonly List<UITeamScrollCell> _cells = new();
    /// <summary>
    /// False until OnStart has built the cells; OnEnabled leaves the first selection to OnStart
    /// until then.
    /// </summary>
    private bool _started;

    public IReadOnlyList<UITeamScrollCell> Cells => _cells;

    public TeamData? CurrentSelectedData => _currentSelectedData;

    public SceneObject? CurrentTurnTableObject => _currentTurnTableObject;

    public void OnBack() => _control?.BackAction();

    public void OnEquip()
    {
        if (_currentSelectedData != null && App.User is { } user) user.SelectedTeam = _currentSelectedData;
    }

    public void Select(TeamData? team)
    {
        // Choosing the shown mercenary again does nothing, so its model is not rebuilt and does
        // not repeat its slide.
        if (team == null || team.Equals(_currentSelectedData)) return;
        _currentSelectedData = team;
        _teamInfo?.Set(team);
        DestroyModel();
        if (team.PrefabStore != null && _turnTable != null)
        {
            var model = SceneObject.Instantiate(team.PrefabStore, _turnTable);
            model.Transform.LocalPosition = ModelStart;
            // The tween is given the model as its target, which is what lets DestroyModel stop it
            // by that same object.
            model.Transform.TweenLocalPosition(Vector3.Zero, SlideSeconds).SetTarget(model);
            _currentTurnTableObject = model;
        }
        UpdateButtons();
        _buyPanel?.Set(team, null, 1, BuyOption.All, false);
        foreach (var cell in _cells) cell.Selected(team);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_backButton != null) _backButton.Clicked += OnBack;
        if (_equipAction != null) _equipAction.Clicked += OnEquip;
    }

    protected override void OnStart()
    {
        var teams = App.Inventory?.AllTeams;
        if (teams != null && _teamCellPrefab != null && _content != null)
            foreach (var team in teams)
            {
                var made = SceneObject.Instantiate(_teamCellPrefab, _content.Transform);
                made.SetActive(true);
                var cell = made.GetComponent<UITeamScrollCell>();
                // An instance without the cell component stays in the list's content but gets no
                // data and is not tracked in _cells.
                if (cell == null) continue;
                cell.Set(team, Select);
                made.Transform.LocalScale = Vector3.One;
                _cells.Add(cell);
            }
        // Runs after the loop because Select marks the chosen cell by walking _cells.
        Select(App.User?.SelectedTeam);
        _started = true;
    }

    protected override void OnEnabled()
    {
        if (_started) Select(App.User?.SelectedTeam);
        if (App.Inventory is { } inventory) inventory.ItemAmountChanged += OnItemAmountChanged;
        if (App.User is { } user) user.OnSelectedTeamChanged += OnSelectedTeamChanged;
    }

    protected override void OnDisabled()
    {
        // The model is made again and slides in at the next opening.
        _currentSelectedData = null;
        DestroyModel();
        if (!App.IsVaild) return;
        if (App.Inventory is { } inventory) inventory.ItemAmountChanged -= OnItemAmountChanged;
        if (App.User is { } user) user.OnSelectedTeamChanged -= OnSelectedTeamChanged;
    }

    private void UpdateButtons()
    {
        var team = _currentSelectedData;
        if (team == null) return;
        if (team.Owned)
        {
            // An owned mercenary can be taken into the team unless already there, so the button is
            // hidden for the current one.
            _equipButton?.SetActive(!team.Equals(App.User?.SelectedTeam));
            _buyButton?.SetActive(false);
            return;
        }
        _equipButton?.SetActive(false);
        // A null cost fails the pattern just as 0 does, so the buy button appears only for a real
        // coin price.
        _buyButton?.SetActive(team.SoftCurrencyCost is > 0);
    }

    private void DestroyModel()
    {
        if (_currentTurnTableObject.IsAlive())
        {
            // The slide is stopped first so that no tween goes on moving a destroyed model.
            Tweens.Kill(_currentTurnTableObject!);
            SceneObject.Destroy(_currentTurnTableObject!);
        }
        _currentTurnTableObject = null;
    }

    private void OnItemAmountChanged(ItemData item, int oldAmount, int newAmount)
    {
        // Hiring changes the amount of the shown item, which swaps the buy button for the equip
        // button without a new selection.
        if (item.Equals(_currentSelectedData)) UpdateButtons();
    }

    private void OnSelectedTeamChanged(TeamData? old, TeamData selected) => UpdateButtons();
}
