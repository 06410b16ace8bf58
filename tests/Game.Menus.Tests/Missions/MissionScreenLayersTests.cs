/*
 * Reads the overlay's list of drawing commands from the last frame to check what covers what. A
 * command later in the list is drawn over an earlier one, so the tests compare positions in the
 * list and, for the reward, areas on the screen. IndexOfText and LastIndex find a command or give
 * -1, and Bounds turns a command into the area it covers. A frame must have been drawn after the
 * last change, or the list shows the old state.
 */
using Corvane;
using Farshot.Engine;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Tests.Missions;

/// <summary>What lies over what on the mission's screen: the result screen's reward and the scope are never drawn over.</summary>
public class MissionScreenLayersTests
{
    [Fact]
    public void Nothing_is_drawn_over_the_result_screens_reward()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        // One second plus nothing per enemy ends the mission quickly. Both values are set before
        // the first frame, which works out the time limit.
        world.Mission._timeBase = 1;
        world.Mission._timePerEnemy = 0;
        world.Host.Frames(1);
        var result = world.Result;
        Assert.True(world.World.RunUntil(() => result._buttons!.ActiveInHierarchy, maxSeconds: 8f));
        world.Host.Frames(1);

        var commands = world.Host.Screen.LastFrame!.Overlay.Commands;
        var amount = result._totalReward!;
        var row = amount.UIRect.ScreenRect;
        var reward = -1;
        // Matching the text alone could find the same number elsewhere on the screen, so the
        // command must also start inside the reward's row.
        for (var i = 0; i < commands.Count && reward < 0; i++)
            if (commands[i] is { Kind: DrawKind2D.Text } c && c.Text == amount.Text && row.Contains(c.Rect.Position)) reward = i;
        Assert.True(reward >= 0, $"the result screen shows its total reward in its row at {row}");
        var text = commands[reward];
        // The area is measured from the glyphs, so an overlap counts against the drawn number and
        // not against the whole row.
        var size = world.Host.Screen.MeasureText(text.Text!, text.Size);
        var area = new Rect(text.Rect.X, text.Rect.Y, size.X, size.Y);
        // Starts behind the reward's own command: what was drawn earlier lies beneath it and may
        // overlap.
        for (var i = reward + 1; i < commands.Count; i++)
            Assert.False(Bounds(commands[i]) is { } b && b.Overlaps(area), $"{commands[i].Kind} {Bounds(commands[i])} lies over the reward at {area}");
    }

    [Fact]
    public void Through_the_scope_the_time_stays_on_top_and_the_mission_card_is_gone()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        world.World.Seconds(1.5f);
        // Down, one frame, then up makes a single press. The same press further down lowers the
        // scope again.
        VirtualInput.SetButtonDown(INC.SIGHT);
        world.Host.Frames(1);
        VirtualInput.SetButtonUp(INC.SIGHT);
        world.World.Seconds(0.5f);

        var commands = world.Host.Screen.LastFrame!.Overlay.Commands;
        // A texture at least as tall as the screen is taken for the scope; smaller pictures do not
        // qualify.
        var scope = LastIndex(commands, c => c.Kind == DrawKind2D.Texture && c.Rect.Height >= world.Host.Screen.Height);
        Assert.True(scope >= 0, "the sniper's scope picture is up");
        // Matches a text such as 7:30. The colon test comes first and rules out an empty string
        // before its first character is read.
        var time = IndexOfText(commands, t => t.Contains(':') && char.IsDigit(t[0]));
        Assert.True(time > scope, $"the time is drawn at {time}, the scope at {scope}");
        Assert.True(IndexOfText(commands, t => t == "HARBOR") < 0, "the mission card shows through the scope");

        VirtualInput.SetButtonDown(INC.SIGHT);
        world.Host.Frames(1);
        VirtualInput.SetButtonUp(INC.SIGHT);
        world.World.Seconds(0.5f);
        Assert.True(IndexOfText(world.Host.Screen.LastFrame!.Overlay.Commands, t => t == "HARBOR") >= 0, "the card comes back with the scope down");
    }

    private static int IndexOfText(IReadOnlyList<DrawCommand2D> commands, Func<string, bool> match)
    {
        for (var i = 0; i < commands.Count; i++)
            if (commands[i].Kind == DrawKind2D.Text && commands[i].Text is { } t && match(t)) return i;
        return -1;
    }

    /// <summary>
    /// Searches from the end, so the result is the topmost match.
    /// </summary>
    private static int LastIndex(IReadOnlyList<DrawCommand2D> commands, Func<DrawCommand2D, bool> match)
    {
        for (var i = commands.Count - 1; i >= 0; i--)
            if (match(commands[i])) return i;
        return -1;
    }

    /// <summary>The screen area a drawing command covers, or none for commands that draw nothing.</summary>
    private static Rect? Bounds(DrawCommand2D c)
    {
        switch (c.Kind)
        {
            case DrawKind2D.Rect or DrawKind2D.RectOutline or DrawKind2D.Texture or DrawKind2D.Line:
                // An alpha of 0.01 or less counts as invisible and covers nothing.
                return c.Color.A > 0.01f ? c.Rect : null;
            case DrawKind2D.Triangles when c.Vertices != null && c.VertexCount > 0:
                // The extremes start reversed so that the first vertex sets all four. Vertices
                // (10, 20), (30, 20) and (20, 50) give a box from (10, 20) to (30, 50), which can
                // be larger than the triangles themselves.
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                var visible = false;
                for (var i = 0; i < c.VertexCount; i++)
                {
                    var v = c.Vertices[i];
                    // One visible vertex is enough for the whole box to count.
                    visible |= v.Color.A > 0.01f;
                    minX = MathF.Min(minX, v.Position.X);
                    minY = MathF.Min(minY, v.Position.Y);
                    maxX = MathF.Max(maxX, v.Position.X);
                    maxY = MathF.Max(maxY, v.Position.Y);
                }
                return visible ? Rect.MinMax(minX, minY, maxX, maxY) : null;
            default:
                return null;
        }
    }
}
