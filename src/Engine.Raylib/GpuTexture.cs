using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Farshot.Engine.Raylib;

/// <summary>
/// An engine texture on the GPU: a picture uploaded from its pixels (again when its version changes) or a camera
/// target. Targets are stored bottom row first, as OpenGL draws them, so samplers flip them back.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private RlRenderTexture _target;
    private FilterMode? _filter;
    private bool? _repeat;

    private GpuTexture(RlTexture texture, RlRenderTexture target, bool isTarget)
    {
        Texture = texture;
        _target = target;
        IsTarget = isTarget;
    }

    public RlTexture Texture { get; private set; }

    public RlRenderTexture Target => _target;

    /// <summary>True for camera targets, whose rows run bottom to top.</summary>
    public bool IsTarget { get; }

    public int Version { get; private set; }

    public int LastUsedFrame { get; set; }

    public static GpuTexture FromPicture(Texture2D picture)
    {
        var texture = Upload(picture);
        var gpu = new GpuTexture(texture, default, false) { Version = picture.Version };
        gpu.ApplySampling(picture);
        return gpu;
    }

    public static GpuTexture FromTarget(RenderTexture target)
    {
        var rt = RL.LoadRenderTexture(Math.Max(1, target.Width), Math.Max(1, target.Height));
        // A new target holds whatever the driver left in its memory until a camera draws; start it transparent.
        // The zeros live outside the managed heap: a target made in play (a scope's, the radar's) would otherwise
        // put a large array on it, which counts towards a full collection.
        var zeros = NativeMemory.AllocZeroed((nuint)(rt.Texture.Width * rt.Texture.Height * 4));
        try
        {
            RL.UpdateTexture(rt.Texture, zeros);
        }
        finally
        {
            NativeMemory.Free(zeros);
        }
        var gpu = new GpuTexture(rt.Texture, rt, true);
        gpu.ApplySampling(target);
        return gpu;
    }

    /// <summary>Brings the GPU copy up to date with the picture's pixels and sampling settings.</summary>
    public void Refresh(TextureBase source)
    {
        if (source is Texture2D picture && picture.Version != Version)
        {
            fixed (byte* p = picture.Pixels)
                RL.UpdateTexture(Texture, p);
            Version = picture.Version;
        }
        ApplySampling(source);
    }

    public void Dispose()
    {
        if (IsTarget) RL.UnloadRenderTexture(_target);
        else RL.UnloadTexture(Texture);
    }

    private static RlTexture Upload(Texture2D picture)
    {
        fixed (byte* p = picture.Pixels)
        {
            var image = new RlImage
            {
                Data = p,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return RL.LoadTextureFromImage(image);
        }
    }

    private void ApplySampling(TextureBase source)
    {
        if (_filter != source.Filter)
        {
            _filter = source.Filter;
            RL.SetTextureFilter(Texture, source.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        if (_repeat != source.Repeat)
        {
            _repeat = source.Repeat;
            RL.SetTextureWrap(Texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
    }
}
