/*
 * Show fills the whole row from a mission index, so one cell can be reused for any row. It
 * remembers the index and chosen state, which lets Reshow repeat the call when the language
 * changes while the cell is enabled.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>One row of the mission list: number badge, name, stars or a lock, and a frame when chosen.</summary>
public sealed class UIDemoMissionCell : Behaviour
{
    public const int Unlocked = 12;
    private const int NameCount = 10;

    public UIImage? Badge { get; set; }
    public UIText? Number { get; set; }
    public UIDemoLabel? Title { get; set; }
    public UIDemoLabel? Detail { get; set; }
    public UIText? Stars { get; set; }
    public UIText? Locked { get; set; }
    public UIImage? Chosen { get; set; }
    public UIButton? Button { get; set; }
    private bool _chosen;

    /// <summary>
    /// Stays -1 until the first Show, which keeps Reshow from drawing a row that has no mission
    /// yet.
    /// </summary>
    public int Index { get; private set; } = -1;

    public void Show(int index, bool chosen)
    {
        Index = index;
        _chosen = chosen;
        var open = index < Unlocked;
        if (Badge != null) Badge.Color = open ? UIDemoStyle.Accent : UIDemoStyle.Track;
        if (Number != null)
        {
            Number.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Number.Color = open ? new Color(0.1f, 0.07f, 0.03f) : UIDemoStyle.TextDim;
        }
        if (Title != null)
        {
            // Names repeat every ten missions: index 13 uses the key "uidemo_m3". Key does not
            // redraw by itself, hence the Refresh after it.
            Title.Key = "uidemo_m" + index % NameCount;
            Title.Refresh();
            if (Title.GetComponent<UIText>() is { } t) t.Color = open ? UIDemoStyle.Text : UIDemoStyle.TextDim;
        }
        if (Detail != null)
        {
            Detail.Key = "uidemo_mission";
            // Setting Args refreshes the label, so Key must already be in place. Index 13 gives 2
            // and 4.
            Detail.Args = new object?[] { index / NameCount + 1, index % NameCount + 1 };
        }
        if (Stars != null)
        {
            Stars.Enabled = open;
            // The remainder keeps earned within 0 to 3, so the dim count 3 - earned is never
            // negative; index 1 gives 10 % 4 = 2 bright stars and one dim.
            var earned = open ? (index * 7 + 3) % 4 : 0;
            Stars.Text = $"<color=#FFCC40>{new string('★', earned)}</color><color=#3A4656>{new string('★', 3 - earned)}</color>";
        }
        if (Locked != null) Locked.Enabled = !open;
        if (Chosen != null) Chosen.Enabled = chosen;
        if (Button != null) Button.Interactable = open;
    }

    protected override void OnEnabled() => Localizer.LanguageChanged += Reshow;

    protected override void OnDisabled() => Localizer.LanguageChanged -= Reshow;

    /// <summary>Reused rows change keys as they scroll; a new language shows the row again.</summary>
    private void Reshow()
    {
        if (Index >= 0) Show(Index, _chosen);
    }
}
