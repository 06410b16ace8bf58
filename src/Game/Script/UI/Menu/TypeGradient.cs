/// <summary>The axis a <see cref="Gradient"/> runs along.</summary>
public enum TypeGradient
{
    Horizontal = 0,
    Vertical = 1,
}
