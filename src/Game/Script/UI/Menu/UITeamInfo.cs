using Farshot.Engine;

/// <summary>The detail panel of one mercenary: the name, a line about them and the parameter bars.</summary>
public class UITeamInfo : Behaviour
{
    internal UIText? _titleText;
    internal UIText? _descriptionText;
    internal UITeamInfoSlider?[] _teamSliders = Array.Empty<UITeamInfoSlider?>();
    private TeamData? _data;

    public TeamData? Data => _data;

    public void Set(TeamData? team)
    {
        if (team == null || team.Equals(_data)) return;
        _data = team;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_data == null) return;
        _titleText.Write(_data.Title);
        _descriptionText.Write(_data.Description);
        foreach (var bar in _teamSliders) bar?.Set(_data.Params);
    }
}
