/*
 * Draws the range's overlay in immediate mode, so each draw pass lays out the panels again from
 * the current screen size. OnStart looks up the mission on its own object and the player by tag,
 * once, and the draw methods read their state from then on. Either may be missing: without a
 * player the status panel is left out, and without a mission the pause notice is. Only the
 * measured width of the controls and the health text are kept between frames.
 */
using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Range;

/// <summary>
/// The range's plain display, kept to the screen's edges so the middle stays clear for aiming: the controls in
/// the top-left corner, health and the way the player moves in the bottom-left one, and the pause notice.
/// </summary>
public sealed class RangeHud : Behaviour
{
    private const float Margin = 16f;
    private const float Pad = 10f;

    private static readonly string[] Controls =
    [
        "Click fire   Right click aim   R reload",
        "1-8 or wheel weapons   WASD move   mouse look",
        "Space jump   C crouch   Shift sprint   Alt walk",
        "E grab   Z / X lean   Esc pause",
        "V heavy blow / lob   T drop",
    ];

    private static readonly Color Plate = new(0.04f, 0.05f, 0.07f, 0.55f);
    private static readonly Color Accent = new(1f, 0.62f, 0.2f);

    private RangeMission? mission;
    private FPController? player;
    private IHealth? health;
    /// <summary>
    /// Zero means not measured yet; the first draw fills it in, and it holds because the lines of
    /// Controls don't change.
    /// </summary>
    private float controlsWidth;
    /// <summary>
    /// Starts at a value real health won't have, so the first draw builds the text even when health
    /// is 0.
    /// </summary>
    private int shownHealth = int.MinValue;
    private string healthText = "";

    protected override void OnStart()
    {
        mission = GetComponent<RangeMission>();
        player = SceneObject.FindWithTag(TNC.PLAYER)?.GetComponent<FPController>();
        health = player?.Health;
    }

    protected override void OnDrawPass()
    {
        DrawControls();
        DrawStatus();
        // Drawn last, so its dark sheet also covers the two panels.
        if (mission?.State == GameState.PAUSED) DrawPause();
    }

    private void DrawControls()
    {
        const float size = 15f;
        if (controlsWidth == 0f) controlsWidth = Controls.Max(line => Draw2D.MeasureText(line, size).X) + Pad * 2f;
        var width = controlsWidth;
        var lineHeight = size * 1.35f;
        // Five lines of 20.25 plus 15 of padding make a plate 116.25 high, with 7.5 above the text
        // and 7.5 below.
        var plate = new Rect(Margin, Margin, width, lineHeight * Controls.Length + Pad * 1.5f);
        Draw2D.Rect(plate, Plate);
        for (var i = 0; i < Controls.Length; i++)
            Draw2D.Text(Controls[i], new Vector2(plate.X + Pad, plate.Y + Pad * 0.75f + i * lineHeight), size, new Color(0.88f, 0.9f, 0.93f));
    }

    private void DrawStatus()
    {
        if (health == null || player == null) return;
        var screenHeight = Screen.Height;
        var plate = new Rect(Margin, screenHeight - Margin - 64f, 260f, 64f);
        Draw2D.Rect(plate, Plate);
        // The cast avoids integer division, which would turn 50 of 100 into 0 rather than 0.5. A
        // maximum of zero gives an empty bar instead of a division by zero.
        var fraction = health.GetMaxHealth() > 0 ? Math.Clamp(health.GetHealth() / (float)health.GetMaxHealth(), 0f, 1f) : 0f;
        var bar = new Rect(plate.X + Pad, plate.Y + Pad, plate.Width - Pad * 2f, 14f);
        Draw2D.Rect(bar, new Color(0.15f, 0.15f, 0.17f, 0.9f));
        Draw2D.Rect(new Rect(bar.X, bar.Y, bar.Width * fraction, bar.Height), Color.Lerp(new Color(0.85f, 0.15f, 0.1f), new Color(0.3f, 0.8f, 0.35f), fraction));
        // The text is made again only when the number changes, not every frame.
        if (health.GetHealth() != shownHealth)
        {
            shownHealth = health.GetHealth();
            healthText = $"HEALTH {shownHealth}";
        }
        Draw2D.Text(healthText, new Vector2(bar.X, bar.YMax + 6f), 16f, Color.White);
        Draw2D.Text(Motion(), new Vector2(bar.X + 120f, bar.YMax + 6f), 16f, Accent);
    }

    /// <summary>
    /// The first state that holds wins, so the order matters: a climber off the ground reads
    /// "climbing", not "in the air". DrawStatus has already checked that player and health are
    /// there.
    /// </summary>
    private string Motion()
    {
        var p = player!;
        if (!health!.IsAlive()) return "down";
        if (p.GetClimbSystem().IsClimbing()) return "climbing";
        if (!p.IsGrounded()) return "in the air";
        if (p.GetCrouchSystem().IsCrouch()) return "crouching";
        if (p.IsSprinting()) return "sprinting";
        if (p.IsWalking()) return "walking";
        return p.IsRunning() ? "running" : "standing";
    }

    private static void DrawPause()
    {
        Draw2D.Rect(new Rect(0f, 0f, Screen.Width, Screen.Height), new Color(0f, 0f, 0f, 0.45f));
        const string title = "Paused";
        const string hint = "Esc to go on";
        var titleSize = Draw2D.MeasureText(title, 48f);
        var hintSize = Draw2D.MeasureText(hint, 20f);
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // Half the width is taken off to centre each line; the title sits wholly above the middle
        // and the hint starts 12 below it.
        Draw2D.Text(title, centre - new Vector2(titleSize.X / 2f, titleSize.Y), 48f, Color.White);
        Draw2D.Text(hint, centre + new Vector2(-hintSize.X / 2f, 12f), 20f, Accent);
    }
}
