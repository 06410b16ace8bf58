using Farshot.Engine;

/// <summary>
/// Tints an interface picture along one axis: each vertex takes the gradient's colour at its place between the
/// picture's two extremes on that axis, shifted by <see cref="Offset"/>, over, added to or multiplied with its own.
/// A picture that has no extent along the axis takes the colour at the gradient's start.
/// </summary>
public class Gradient : UIMeshEffect
{
    internal TypeGradient _gradientType = TypeGradient.Horizontal;
    internal Blend _blendMode = Blend.Multiply;
    internal float _offset;
    internal ColorGradient _effectGradient = ColorGradient.BlackToWhite();

    public TypeGradient GradientType
    {
        get => _gradientType;
        set => _gradientType = value;
    }

    public Blend BlendMode
    {
        get => _blendMode;
        set => _blendMode = value;
    }

    public float Offset
    {
        get => _offset;
        set => _offset = value;
    }

    public ColorGradient EffectGradient
    {
        get => _effectGradient;
        set => _effectGradient = value;
    }

    /// <summary>Where a coordinate stands on the gradient; a zero extent stands at its start.</summary>
    public float PositionOf(float coordinate, float min, float max) => (max > min ? (coordinate - min) / (max - min) : 0f) - _offset;

    public override void ModifyMesh(List<UIVertex> vertices)
    {
        if (vertices.Count == 0) return;
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var v in vertices)
        {
            var c = Along(v);
            min = MathF.Min(min, c);
            max = MathF.Max(max, c);
        }
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var g = _effectGradient.Evaluate(PositionOf(Along(v), min, max));
            v.Color = Quantized(Mix(v.Color, g));
            vertices[i] = v;
        }
    }

    private float Along(UIVertex v) => _gradientType == TypeGradient.Horizontal ? v.Position.X : v.Position.Y;

    private Color Mix(Color c, Color g) => _blendMode switch
    {
        Blend.Override => g,
        Blend.Add => new Color(c.R + g.R, c.G + g.G, c.B + g.B, c.A + g.A),
        _ => c * g,
    };

    /// <summary>Stored as 8 bits a channel: each channel limited to 0 .. 1 and taken to the nearest of 256 steps.</summary>
    private static Color Quantized(Color c) => Color.FromBytes(Step(c.R), Step(c.G), Step(c.B), Step(c.A));

    private static byte Step(float channel) => (byte)MathF.Round(MathX.Clamp01(channel) * 255f);
}
