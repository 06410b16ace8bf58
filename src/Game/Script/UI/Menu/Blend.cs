/// <summary>How a <see cref="Gradient"/>'s colour meets a vertex's own colour.</summary>
public enum Blend
{
    Override = 0,
    Add = 1,
    Multiply = 2,
}
