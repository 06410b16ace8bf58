using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

/// <summary>When a cached interface branch is shown from its picture, and what that picture holds on each frame.</summary>
public class CacheLedgerTests
{
    private static readonly Texture2D Card = new(4, 4);

    /// <summary>One frame's interface: a card of the given text for each id, in order.</summary>
    private static List<DrawCommand2D> Interface(params (int Id, string Text)[] cards)
    {
        var list = new DrawList2D();
        foreach (var (id, text) in cards)
        {
            list.BeginCache(id);
            list.Texture(Card, new Rect(10, 10, 190, 58), new Color(0f, 0f, 0f, 0.45f));
            list.Text(text, new Vector2(20, 20), 30f, Color.White);
            list.EndCache();
        }
        return list.Commands.ToList();
    }

    /// <summary>
    /// Runs one frame as the backend does: the pictures asked for at its start are drawn (here: marked drawn), then
    /// each branch is shown from its picture or drawn as usual. What each branch shows: the text of its picture,
    /// or "drawn" when drawn as usual.
    /// </summary>
    private static List<string> Frame(CacheLedger ledger, List<DrawCommand2D> commands, float scale = 1f)
    {
        foreach (var branch in ledger.BeginFrame(commands, scale))
        {
            branch.Drawn = true;
            branch.Size = new Vector2(190, 58);
        }
        var shown = new List<string>();
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind != DrawKind2D.BeginCache) continue;
            var end = OverlayRenderer.EndOfCache(commands, i);
            var branch = ledger.Draw(commands, commands[i].Cache, i + 1, end, scale);
            shown.Add(branch == null ? "drawn" : branch.Record.Commands.Single(c => c.Kind == DrawKind2D.Text).Text!);
            i = end;
        }
        return shown;
    }

    [Fact]
    public void A_clock_that_changes_once_a_second_shows_its_new_text_from_its_picture_on_the_frame_it_changes()
    {
        var ledger = new CacheLedger();
        // Drawn as usual until it has held for two frames, then shown from its picture.
        Assert.Equal(new[] { "drawn", "drawn", "drawn", "07:28" },
            Enumerable.Range(0, 4).Select(_ => Frame(ledger, Interface((1, "07:28"))).Single()));
        for (var second = 27; second > 20; second--)
        {
            var text = $"07:{second}";
            for (var frame = 0; frame < 40; frame++) Assert.Equal(text, Frame(ledger, Interface((1, text))).Single());
        }
    }

    [Fact]
    public void A_branch_that_changes_every_frame_is_drawn_as_usual_and_never_drawn_into_a_picture()
    {
        var ledger = new CacheLedger();
        for (var frame = 0; frame < 10; frame++) Frame(ledger, Interface((1, "held")));
        // Started changing every frame: its first change costs one picture, then it is drawn as usual.
        Assert.Equal("0", Frame(ledger, Interface((1, "0"))).Single());
        for (var frame = 1; frame < 30; frame++)
        {
            var commands = Interface((1, frame.ToString()));
            Assert.Empty(ledger.BeginFrame(commands, 1f));
            Assert.Null(ledger.Draw(commands, 1, 1, commands.Count - 1, 1f));
        }
        // Steady again: cached again.
        var shown = Enumerable.Range(0, 4).Select(_ => Frame(ledger, Interface((1, "steady"))).Single()).ToList();
        Assert.Equal("steady", shown[^1]);
    }

    [Fact]
    public void Only_the_first_branch_of_an_id_a_frame_uses_the_picture_and_a_scaled_window_uses_none()
    {
        var ledger = new CacheLedger();
        for (var frame = 0; frame < 10; frame++) Frame(ledger, Interface((1, "5/30")));
        // A second branch of the same id, drawing something else, neither changes the first's picture nor uses it.
        Assert.Equal(new[] { "5/30", "drawn" }, Frame(ledger, Interface((1, "5/30"), (1, "4/30"))));
        Assert.Equal(new[] { "4/30", "drawn" }, Frame(ledger, Interface((1, "4/30"), (1, "9/30"))));
        Assert.Equal(new[] { "drawn" }, Frame(ledger, Interface((1, "3/30")), scale: 2f));
    }

    [Fact]
    public void A_branch_showing_a_camera_target_is_never_kept_as_a_picture()
    {
        var ledger = new CacheLedger();
        var list = new DrawList2D();
        list.BeginCache(3);
        list.Texture(new RenderTexture(64, 64), new Rect(0, 0, 64, 64), Color.White);
        list.EndCache();
        var commands = list.Commands.ToList();
        for (var frame = 0; frame < 10; frame++)
        {
            Assert.Empty(ledger.BeginFrame(commands, 1f));
            Assert.Null(ledger.Draw(commands, 3, 1, 2, 1f));
        }
    }
}
