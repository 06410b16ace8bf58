namespace Corvane.Runtime;

public partial class PatrolSystem
{
    public enum PatrolType
    {
        /// <summary>Any waypoint next, picked at random (it may repeat).</summary>
        Random = 0,

        /// <summary>The waypoints in order, round and round.</summary>
        Sequential = 1,
    }
}
