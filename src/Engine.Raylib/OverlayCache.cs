using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Farshot.Engine.Raylib;

/// <summary>
/// The pictures of the interface's cached branches (<see cref="DrawKind2D.BeginCache"/>). A branch whose commands
/// are the same as the frame before is shown from its picture: one premultiplied quad instead of its layered,
/// translucent pieces. Once its commands have stayed the same for <see cref="StableFrames"/> frames it is drawn
/// into its picture, at the start of the next frame; until then, and whenever they change, it is drawn as usual,
/// so a branch that changes every frame costs what it did. Pictures are drawn with premultiplied alpha, which composes exactly as drawing the
/// pieces one by one over the screen would. A branch is drawn into a scratch target, read back and copied into a
/// place of one plain atlas texture: a software rasteriser finishes all the drawing queued so far whenever a draw
/// samples a texture that was drawn into, which cost more than the pictures saved, while a plain texture costs
/// nothing extra. Branches unseen for a while are forgotten; a full atlas starts again empty.
/// </summary>
internal sealed class OverlayCache : IDisposable
{
    private const int StableFrames = 2;
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    /// <summary>Pictures grow in steps, so a number gaining a digit does not take a new place in the atlas.</summary>
    private const int SizeStep = 32;

    private const int AtlasWidth = 2048;
    private const int AtlasHeight = 1024;

    // OpenGL blend factors for drawing into a picture: colour over as usual, coverage summed (premultiplied result).
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<int, Branch> _branches = new();
    private readonly List<int> _stale = new();
    private readonly ShelfPacker _packer = new(AtlasWidth, AtlasHeight);
    private Raylib_cs.Texture2D _atlas;
    private RenderTexture2D _scratch;
    private bool _hasAtlas;
    private bool _hasScratch;
    private byte[] _upload = Array.Empty<byte>();
    private int _frame;

    /// <summary>
    /// Draws the pictures the last frame asked for, and those of steady branches whose commands changed this frame,
    /// before anything of this frame is drawn: switching to another target halfway through a frame makes a software
    /// rasteriser finish, store and later reload the whole frame drawn so far (four samples a pixel with
    /// anti-aliasing), while at the start there is nothing to finish. A branch that had held its picture for
    /// <see cref="StableFrames"/> frames and changes (a clock's text once a second) is drawn into its picture at
    /// once and shown from it on the same frame, rather than drawn in full until it has held again.
    /// </summary>
    public void BeginFrame(OverlayRenderer renderer, IReadOnlyList<DrawCommand2D> commands, float scale)
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0) Sweep();
        if (scale == 1f) RedrawChanged(renderer, commands);
        foreach (var branch in _branches.Values)
        {
            if (!branch.Pending) continue;
            branch.Pending = false;
            Render(renderer, branch);
        }
    }

    private void RedrawChanged(OverlayRenderer renderer, IReadOnlyList<DrawCommand2D> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind != DrawKind2D.BeginCache) continue;
            var end = OverlayRenderer.EndOfCache(commands, i);
            // Only the first branch of an id this frame is shown from its picture (see Draw).
            if (_branches.TryGetValue(commands[i].Cache, out var branch) && branch.SeenFrame != _frame)
            {
                branch.SeenFrame = _frame;
                var holds = branch.Record.Matches(commands, i + 1, end);
                if (!holds && branch.Drawn && !branch.Unplaceable && branch.Stable >= StableFrames)
                {
                    branch.Record.Store(commands, i + 1, end);
                    branch.Stable = 0;
                    branch.Drawn = false;
                    branch.Pending = false;
                    if (!branch.Record.Volatile) Render(renderer, branch);
                    holds = true;
                }
                if (holds) branch.CheckedFrame = _frame;
            }
            i = end;
        }
    }

    /// <summary>Draws the commands [from, to) of the branch <paramref name="id"/>, from its picture when it can.</summary>
    public void Draw(OverlayRenderer renderer, IReadOnlyList<DrawCommand2D> commands, int id, int from, int to, float scale)
    {
        if (!_branches.TryGetValue(id, out var branch)) _branches[id] = branch = new Branch();
        // A second branch of the same id this frame, or a window drawn at another scale than its pixels: as usual.
        if (branch.LastFrame == _frame || scale != 1f)
        {
            renderer.DrawRange(commands, from, to);
            return;
        }
        branch.LastFrame = _frame;
        // Found the same at the frame's start, or stored then.
        if (branch.CheckedFrame != _frame && !branch.Record.Matches(commands, from, to))
        {
            branch.Record.Store(commands, from, to);
            branch.Stable = 0;
            branch.Drawn = false;
            branch.Pending = false;
            branch.Unplaceable = false;
            renderer.DrawRange(commands, from, to);
            return;
        }
        branch.Stable++;
        if (!branch.Drawn)
        {
            // Drawn into its picture at the start of the next frame, from the record, if it still holds then.
            branch.Pending = !branch.Record.Volatile && !branch.Unplaceable && branch.Stable >= StableFrames;
            renderer.DrawRange(commands, from, to);
            return;
        }
        if (branch.Size.X > 0) Show(branch);
    }

    public void Dispose()
    {
        _branches.Clear();
        if (_hasAtlas) RL.UnloadTexture(_atlas);
        if (_hasScratch) RL.UnloadRenderTexture(_scratch);
        _hasAtlas = _hasScratch = false;
    }

    /// <summary>Draws the branch's recorded commands into its place in the atlas (none when larger than the atlas).</summary>
    private unsafe void Render(OverlayRenderer renderer, Branch branch)
    {
        var commands = branch.Record.Commands;
        var bounds = renderer.Bounds(commands, 0, commands.Count);
        var x0 = (int)MathF.Floor(MathF.Max(bounds.X, 0f));
        var y0 = (int)MathF.Floor(MathF.Max(bounds.Y, 0f));
        var x1 = (int)MathF.Ceiling(MathF.Min(bounds.XMax, RL.GetScreenWidth()));
        var y1 = (int)MathF.Ceiling(MathF.Min(bounds.YMax, RL.GetScreenHeight()));
        if (x1 <= x0 || y1 <= y0)
        {
            branch.Size = default;
            branch.Drawn = true;
            return;
        }
        int w = x1 - x0, h = y1 - y0;
        if (!Place(branch, w, h))
        {
            branch.Unplaceable = true;
            return;
        }
        EnsureScratch(w, h);
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(_scratch);
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-x0, -y0, 0f);
        renderer.DrawRangeOffscreen(commands, 0, commands.Count, new Rect(x0, y0, w, h), new Vector2(x0, y0));
        Rlgl.PopMatrix();
        RL.EndBlendMode();
        RL.EndTextureMode();
        // The scratch target holds its rows bottom first, the drawing in its top rows; they go to the atlas as
        // they are, so the atlas's place holds the picture upside down and is shown flipped.
        var sw = _scratch.Texture.Width;
        var sh = _scratch.Texture.Height;
        var pixels = (byte*)Rlgl.ReadTexturePixels(_scratch.Texture.Id, sw, sh, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) return;
        try
        {
            if (_upload.Length < w * h * 4) _upload = new byte[w * h * 4];
            for (var row = 0; row < h; row++)
                new ReadOnlySpan<byte>(pixels + ((sh - h + row) * sw * 4), w * 4).CopyTo(_upload.AsSpan(row * w * 4));
            fixed (byte* upload = _upload)
                RL.UpdateTextureRec(_atlas, new RlRectangle(branch.Place.X, branch.Place.Y, w, h), upload);
        }
        finally
        {
            RL.MemFree(pixels);
        }
        branch.Origin = new Vector2(x0, y0);
        branch.Size = new Vector2(w, h);
        branch.Drawn = true;
    }

    private void EnsureScratch(int width, int height)
    {
        if (_hasScratch && _scratch.Texture.Width >= width && _scratch.Texture.Height >= height) return;
        var w = Math.Max(Step(width), _hasScratch ? _scratch.Texture.Width : 0);
        var h = Math.Max(Step(height), _hasScratch ? _scratch.Texture.Height : 0);
        if (_hasScratch) RL.UnloadRenderTexture(_scratch);
        _scratch = RL.LoadRenderTexture(w, h);
        _hasScratch = true;
    }

    /// <summary>Gives the branch a place in the atlas big enough for its picture, starting the atlas afresh when it is full.</summary>
    private bool Place(Branch branch, int width, int height)
    {
        if (branch.HasPlace && branch.Place.Width >= width && branch.Place.Height >= height) return true;
        if (!_hasAtlas)
        {
            var blank = RL.GenImageColor(AtlasWidth, AtlasHeight, new RlColor(0, 0, 0, 0));
            _atlas = RL.LoadTextureFromImage(blank);
            RL.UnloadImage(blank);
            _hasAtlas = true;
        }
        var w = Math.Min(Step(width), AtlasWidth);
        var h = Math.Min(Step(height), AtlasHeight);
        var spot = _packer.Place(w, h);
        if (spot == null)
        {
            _packer.Clear();
            foreach (var other in _branches.Values) other.Forget();
            spot = _packer.Place(w, h);
            if (spot == null) return false;
        }
        branch.Settle((spot.Value.X, spot.Value.Y, w, h));
        return true;
    }

    private void Show(Branch branch)
    {
        // Upside down in its place (see Render): a negative height shows it upright.
        var place = branch.Place;
        var source = new RlRectangle(place.X, place.Y, branch.Size.X, -branch.Size.Y);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.DrawTextureRec(_atlas, source, branch.Origin, RlColor.White);
        RL.EndBlendMode();
    }

    private static int Step(int size) => (size + SizeStep - 1) / SizeStep * SizeStep;

    private void Sweep()
    {
        _stale.Clear();
        foreach (var (id, branch) in _branches)
            if (_frame - branch.LastFrame > EvictAfterFrames) _stale.Add(id);
        foreach (var id in _stale) _branches.Remove(id);
        _stale.Clear();
    }

    /// <summary>What a branch drew last, to tell whether it changed, and its picture.</summary>
    private sealed class Branch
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
    }
}
