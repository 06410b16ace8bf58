/*
 * Drives a UIInputField with simulated clicks and keys in a HeadlessHost and checks its text,
 * selection, caret and change events. Field builds the host, focuses the field with a click and
 * returns both, along with a list that collects the text of each ValueChanged; the caller then
 * owns the host and disposes it. Tests press keys through Tap or queue typed text, which is
 * checked after a frame has run.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.UI;

public class InputFieldTests
{
    private static (HeadlessHost Host, UIInputField Field, List<string> Changes) Field(string text)
    {
        var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var box = UIFixture.Image("Field", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 50));
        var label = UIRect.Create("Text", box.Transform);
        label.Stretch(8, 4, 8, 4);
        var field = box.SceneObject.AddComponent<UIInputField>();
        field.TextComponent = label.SceneObject.AddComponent<UIText>();
        field.CharacterLimit = 20;
        field.Text = text;
        var changes = new List<string>();
        // Subscribed after the starting text is set, so the list holds later edits alone.
        field.ValueChanged += changes.Add;
        UIFixture.Click(h, new Vector2(640, 360));
        Assert.True(field.IsFocused);
        return (h, field, changes);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the field meets a key-down frame and then a
    /// key-up frame. A modifier set by the caller stays held through both.
    /// </summary>
    private static void Tap(HeadlessHost h, params Key[] keys)
    {
        foreach (var k in keys) h.Input.SetKey(k, true);
        h.Frames(1);
        foreach (var k in keys) h.Input.SetKey(k, false);
        h.Frames(1);
    }

    [Fact]
    public void Ctrl_A_selects_everything_and_what_is_typed_next_replaces_it()
    {
        var (h, field, changes) = Field("root");
        using var _ = h;
        h.Input.SetKey(Key.LeftControl, true);
        Tap(h, Key.A);
        h.Input.SetKey(Key.LeftControl, false);
        Assert.Equal("root", field.SelectedText);
        Assert.Empty(changes);

        h.Input.Type("Kestrel");
        h.Frames(1);
        Assert.Equal("Kestrel", field.Text);
        Assert.Equal("", field.SelectedText);
        // Seven letters typed within one frame arrive as a single change.
        Assert.Equal(new[] { "Kestrel" }, changes);
        Assert.Equal(7, field.CaretPosition);
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Delete)]
    public void A_selection_goes_with_one_backspace_or_delete(Key key)
    {
        var (h, field, changes) = Field("root");
        using var _ = h;
        h.Input.SetKey(Key.RightControl, true);
        Tap(h, Key.A);
        h.Input.SetKey(Key.RightControl, false);
        Tap(h, key);
        Assert.Equal("", field.Text);
        Assert.Equal(new[] { "" }, changes);
    }

    [Fact]
    public void Home_and_end_move_the_caret_delete_takes_the_letter_after_it_and_every_edit_is_told_as_it_happens()
    {
        var (h, field, changes) = Field("abcd");
        using var _ = h;
        Tap(h, Key.Home);
        Assert.Equal(0, field.CaretPosition);
        Tap(h, Key.Delete);
        Assert.Equal("bcd", field.Text);
        // From bcd the e makes bcde; Left then puts the caret between d and e, so Backspace takes
        // the d and leaves bce.
        Tap(h, Key.End);
        h.Input.Type("e");
        h.Frames(1);
        Tap(h, Key.Left);
        Tap(h, Key.Backspace);
        Assert.Equal("bce", field.Text);
        Assert.Equal(new[] { "bcd", "bcde", "bce" }, changes);
    }

    [Fact]
    public void The_keys_the_field_acts_on_are_its_own_and_escape_that_ends_the_edit_reaches_nothing_else()
    {
        var (h, field, _) = Field("abcd");
        using var __ = h;
        var seen = 0;
        h.Runtime.Module<Watcher>().Seen = () =>
        {
            if (Farshot.Engine.Input.GetKeyDown(Key.Escape) || Farshot.Engine.Input.GetKeyUp(Key.Escape) || Farshot.Engine.Input.GetKeyDown(Key.Home)) seen++;
        };
        Tap(h, Key.Home);
        Tap(h, Key.Escape);
        Assert.False(field.IsFocused);
        // Tap lets go of Escape a frame after pressing it, so this covers both the press that ends
        // the edit and the release that follows.
        Assert.Equal(0, seen);
    }

    /// <summary>Reads the keys after every frame hook, as the last receiver of a frame would.</summary>
    private sealed class Watcher : EngineModule
    {
        public Action? Seen { get; set; }

        public override void AfterLateFrame() => Seen?.Invoke();
    }
}
