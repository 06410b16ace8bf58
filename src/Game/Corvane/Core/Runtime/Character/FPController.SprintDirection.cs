namespace Corvane.Runtime;

public partial class FPController
{
    /// <summary>The directions in which the sprint may start.</summary>
    public enum SprintDirection
    {
        Free = 0,
        ForwardOnly = 1,
        ForwardWithSides = 2,
    }
}
