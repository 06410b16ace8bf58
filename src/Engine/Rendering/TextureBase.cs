namespace Farshot.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>Anything a material or an image can sample: a picture in memory or a camera's target.</summary>
public abstract class TextureBase
{
    protected TextureBase() => ObjectCensus.Note(this);

    public string Name { get; set; } = "Texture";
    public abstract int Width { get; }
    public abstract int Height { get; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public bool Repeat { get; set; }
}
