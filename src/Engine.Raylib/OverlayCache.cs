using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Farshot.Engine.Raylib;

/// <summary>
/// The pictures of the interface's cached branches (<see cref="DrawKind2D.BeginCache"/>). A branch whose commands
/// are the same as the frame before is shown from its picture: one premultiplied quad instead of its layered,
/// translucent pieces; <see cref="CacheLedger"/> decides when a picture is drawn and when a branch is drawn as
/// usual, so a branch that changes every frame costs what it did. Pictures are drawn with premultiplied alpha, which composes exactly as drawing the
/// pieces one by one over the screen would. A branch is drawn into a scratch target and copied on the card (read back
/// where that cannot be done) into a place of one plain atlas texture: a software rasteriser finishes all the drawing queued so far whenever a draw
/// samples a texture that was drawn into, which cost more than the pictures saved, while a plain texture costs
/// nothing extra. A full atlas starts again empty.
/// </summary>
internal sealed class OverlayCache : IDisposable
{
    /// <summary>Pictures grow in steps, so a number gaining a digit does not take a new place in the atlas.</summary>
    private const int SizeStep = 32;

    private const int AtlasWidth = 2048;
    private const int AtlasHeight = 1024;

    // OpenGL blend factors for drawing into a picture: colour over as usual, coverage summed (premultiplied result).
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly CacheLedger _ledger = new();
    private readonly ShelfPacker _packer = new(AtlasWidth, AtlasHeight);
    private Raylib_cs.Texture2D _atlas;
    private RenderTexture2D _scratch;
    private bool _hasAtlas;
    private bool _hasScratch;

    /// <summary>
    /// Draws the pictures <see cref="CacheLedger"/> asks for at the start of a frame (those asked for last frame,
    /// and those of held branches that change in this frame's <paramref name="commands"/>), before anything of the
    /// frame is drawn: switching to another target halfway through a frame makes a software rasteriser finish,
    /// store and later reload the whole frame drawn so far (four samples a pixel with anti-aliasing), while at the
    /// start there is nothing to finish.
    /// </summary>
    public void BeginFrame(OverlayRenderer renderer, IReadOnlyList<DrawCommand2D> commands, float scale)
    {
        foreach (var branch in _ledger.BeginFrame(commands, scale)) Render(renderer, branch);
    }

    /// <summary>Draws the commands [from, to) of the branch <paramref name="id"/>, from its picture when it can.</summary>
    public void Draw(OverlayRenderer renderer, IReadOnlyList<DrawCommand2D> commands, int id, int from, int to, float scale)
    {
        var branch = _ledger.Draw(commands, id, from, to, scale);
        if (branch == null) renderer.DrawRange(commands, from, to);
        else if (branch.Size.X > 0) Show(branch);
    }

    public void Dispose()
    {
        _ledger.Clear();
        if (_hasAtlas) RL.UnloadTexture(_atlas);
        if (_hasScratch) RL.UnloadRenderTexture(_scratch);
        _hasAtlas = _hasScratch = false;
    }

    /// <summary>Draws the branch's recorded commands into its place in the atlas (none when larger than the atlas).</summary>
    private unsafe void Render(OverlayRenderer renderer, CachedBranch branch)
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
        // The scratch target holds its rows bottom first, the drawing in its top rows; they go to the atlas as
        // they are, so the atlas's place holds the picture upside down and is shown flipped.
        var sw = _scratch.Texture.Width;
        var sh = _scratch.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        var copied = GlTextureCopy.FromFramebuffer(_atlas.Id, branch.Place.X, branch.Place.Y, 0, sh - h, w, h);
        RL.EndTextureMode();
        if (copied)
        {
            Placed(branch, x0, y0, w, h);
            return;
        }
        var pixels = (byte*)Rlgl.ReadTexturePixels(_scratch.Texture.Id, sw, sh, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) return;
        try
        {
            // The picture's rows are packed in place at the front of the read-back: each row moves to an offset no
            // later than its own and ends before the next row still to move, so no managed copy of the pixels is made.
            for (var row = 0; row < h; row++)
                new ReadOnlySpan<byte>(pixels + ((sh - h + row) * sw * 4), w * 4).CopyTo(new Span<byte>(pixels + row * w * 4, w * 4));
            RL.UpdateTextureRec(_atlas, new RlRectangle(branch.Place.X, branch.Place.Y, w, h), pixels);
        }
        finally
        {
            RL.MemFree(pixels);
        }
        Placed(branch, x0, y0, w, h);
    }

    private static void Placed(CachedBranch branch, int x0, int y0, int w, int h)
    {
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
    private bool Place(CachedBranch branch, int width, int height)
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
            foreach (var other in _ledger.Branches) other.Forget();
            spot = _packer.Place(w, h);
            if (spot == null) return false;
        }
        branch.Settle((spot.Value.X, spot.Value.Y, w, h));
        return true;
    }

    private void Show(CachedBranch branch)
    {
        // Upside down in its place (see Render): a negative height shows it upright.
        var place = branch.Place;
        var source = new RlRectangle(place.X, place.Y, branch.Size.X, -branch.Size.Y);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.DrawTextureRec(_atlas, source, branch.Origin, RlColor.White);
        RL.EndBlendMode();
    }

    private static int Step(int size) => (size + SizeStep - 1) / SizeStep * SizeStep;
}
