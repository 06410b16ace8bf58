/*
 * Draws a title and a smaller subtitle on a dark plate, measuring both texts again in every draw
 * pass so that the plate follows any change to them.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>A title plate in the corner, sized by the measured text.</summary>
public sealed class DemoCaption : Behaviour
{
    private const float Margin = 16f;
    private const float Padding = 10f;

    public string Title { get; set; } = "Farshot";
    public string Subtitle { get; set; } = "";

    protected override void OnDrawPass()
    {
        var titleSize = Draw2D.MeasureText(Title, 30f);
        var subtitleSize = Draw2D.MeasureText(Subtitle, 16f);
        var width = MathF.Max(titleSize.X, subtitleSize.X) + Padding * 2f;
        // The 2.5 paddings are 10 above the title, 5 between the lines and 10 below the subtitle;
        // the subtitle's offset of 1.5 paddings further down relies on the same split.
        var height = titleSize.Y + subtitleSize.Y + Padding * 2.5f;
        var plate = new Rect(Margin, Margin, width, height);
        Draw2D.Rect(plate, new Color(0.05f, 0.07f, 0.1f, 0.6f));
        Draw2D.Line(new Vector2(plate.X, plate.YMax), new Vector2(plate.XMax, plate.YMax), 3f, new Color(1f, 0.62f, 0.2f));
        Draw2D.Text(Title, new Vector2(plate.X + Padding, plate.Y + Padding), 30f, Color.White);
        Draw2D.Text(Subtitle, new Vector2(plate.X + Padding, plate.Y + Padding * 1.5f + titleSize.Y), 16f, new Color(0.8f, 0.85f, 0.9f));
    }
}
