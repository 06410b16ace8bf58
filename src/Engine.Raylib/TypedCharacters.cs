namespace Farshot.Engine.Raylib;

/// <summary>
/// The characters the window delivered since the last poll, every one in order: the window queues them as they are
/// typed, and a frame may hold several when the player types faster than the frames come.
/// </summary>
internal static class TypedCharacters
{
    /// <summary>Empties the window's queue (<paramref name="next"/> answers 0 when it is empty) into the frame's list; control characters are dropped.</summary>
    public static void Drain(Func<int> next, List<char> into)
    {
        into.Clear();
        for (var c = next(); c != 0; c = next())
        {
            if (c < 0x20 || c == 0x7F) continue;
            if (c <= 0xFFFF) into.Add((char)c);
            else into.AddRange(char.ConvertFromUtf32(c));
        }
    }
}
