namespace Farshot.Engine;

public sealed partial class Transform
{
    /// <summary>
    /// Asks for the fields that reading this transform's world values, moving it and marking it touch, ahead of
    /// their use (a hint only: nothing changes): for game code that places many objects a frame.
    /// </summary>
    public void Prefetch()
    {
        if (s_hotStart < 0) FindHotFields();
        CacheLines.Ask(this, s_hotStart, s_hotEnd - s_hotStart);
    }
}
