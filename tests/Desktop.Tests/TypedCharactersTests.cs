/*
 * Checks the path of typed text from the window's character queue to a focused input field.
 * TypedCharacters.Drain empties a source that yields one code point per call into the frame's list
 * of chars; the last test types through the headless host instead.
 */
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class TypedCharactersTests
{
    /// <summary>
    /// Zero marks the end of the queue, so a drain loop stops there.
    /// </summary>
    private static Func<int> Queue(params int[] characters)
    {
        var queue = new Queue<int>(characters);
        return () => queue.Count > 0 ? queue.Dequeue() : 0;
    }

    [Fact]
    public void Ten_characters_the_window_delivers_in_one_frame_all_reach_the_frame_in_order()
    {
        var frame = new List<char>();
        TypedCharacters.Drain(Queue("rootnewkey".Select(c => (int)c).ToArray()), frame);
        Assert.Equal("rootnewkey", new string(frame.ToArray()));

        // Nothing was typed this time, so the characters of the previous drain must be gone.
        TypedCharacters.Drain(Queue(), frame);
        Assert.Empty(frame);
    }

    [Fact]
    public void Control_characters_are_dropped_and_a_character_beyond_the_basic_plane_arrives_as_its_pair()
    {
        var frame = new List<char>();
        // Backspace, tab and delete are dropped; 0x1F600 does not fit one char and becomes two
        // surrogates.
        TypedCharacters.Drain(Queue('a', 0x08, '\t', 0x7F, 0x1F600, 'b'), frame);
        Assert.Equal("a" + char.ConvertFromUtf32(0x1F600) + "b", new string(frame.ToArray()));
    }

    [Fact]
    public void Ten_characters_typed_in_one_frame_reach_the_engine_and_a_focused_field_in_order()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var box = UIRect.Create("Field", canvas.Transform).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), default, new(300, 50));
        box.SceneObject.AddComponent<UIImage>();
        var text = UIRect.Create("Text", box.Transform).SceneObject.AddComponent<UIText>();
        var field = box.SceneObject.AddComponent<UIInputField>();
        field.TextComponent = text;
        field.Text = "roo";
        field.Focus();
        // The field already holds "roo", so the ten new characters must land after it.
        h.Input.Type("tnewkey42!");
        h.Frames(1);
        Assert.Equal("rootnewkey42!", field.Text);
    }
}
