using System.Numerics;

namespace Farshot.Engine.Raylib;

/// <summary>What a cached interface branch drew last, to tell whether it changed, and where its picture is.</summary>
internal sealed class CachedBranch
{
    public CommandRecord Record { get; } = new();

    public int LastFrame { get; set; } = int.MinValue;

    /// <summary>The frame whose first branch of this id the start of the frame looked at.</summary>
    public int SeenFrame { get; set; } = int.MinValue;

    /// <summary>The frame at whose start the record was found to hold that branch's commands (or made to).</summary>
    public int CheckedFrame { get; set; } = int.MinValue;

    /// <summary>Frames in a row the commands stayed the same.</summary>
    public int Stable { get; set; }

    /// <summary>The picture holds the recorded commands as they draw now.</summary>
    public bool Drawn { get; set; }

    /// <summary>The picture is to be drawn at the start of the next frame.</summary>
    public bool Pending { get; set; }

    /// <summary>Larger than the atlas: always drawn as usual.</summary>
    public bool Unplaceable { get; set; }

    /// <summary>Where in the atlas its picture goes, in texels.</summary>
    public (int X, int Y, int Width, int Height) Place { get; private set; }

    public bool HasPlace { get; private set; }

    /// <summary>The screen point the picture's top-left corner shows at.</summary>
    public Vector2 Origin { get; set; }

    public Vector2 Size { get; set; }

    public void Settle((int X, int Y, int Width, int Height) place)
    {
        Place = place;
        HasPlace = true;
    }

    /// <summary>The atlas was started afresh: the branch is drawn again, into a new place.</summary>
    public void Forget()
    {
        HasPlace = false;
        Drawn = false;
    }

    /// <summary>The commands differ from the record: they are recorded, and the picture no longer holds them.</summary>
    public void Changed(IReadOnlyList<DrawCommand2D> commands, int from, int to)
    {
        Record.Store(commands, from, to);
        Stable = 0;
        Drawn = false;
        Pending = false;
    }
}
