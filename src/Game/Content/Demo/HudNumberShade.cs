using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>A dark copy behind a damage number's label, so the number reads against a bright sky or wall.</summary>
internal sealed class HudNumberShade : Behaviour
{
    public UIText? Label { get; set; }

    public UIText? Shade { get; set; }

    protected override void OnDrawPass()
    {
        if (Label == null || Shade == null) return;
        Shade.Text = Label.Text;
        Shade.FontSize = Label.FontSize;
        Shade.Enabled = Label.Enabled;
        Shade.Alpha = 0.7f * Label.Color.A;
    }
}
