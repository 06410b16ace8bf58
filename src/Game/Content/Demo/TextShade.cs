using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Keeps a label's shade copy saying what the label says, when a screen or a counter changes the text.</summary>
internal sealed class TextShade : Behaviour
{
    private UIText? _label;

    public UIText? Shade { get; set; }

    protected override void OnCreated() => _label = GetComponent<UIText>();

    protected override void OnLateFrame()
    {
        if (_label == null || Shade == null || Shade.Text == _label.Text) return;
        Shade.Text = _label.Text;
    }
}
