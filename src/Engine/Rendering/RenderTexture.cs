namespace Farshot.Engine;

/// <summary>A target a camera draws into, shown elsewhere as a texture (the shop's turntable view).</summary>
public sealed class RenderTexture : TextureBase
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public override int Width { get; }
    public override int Height { get; }
}
