namespace Corvane.Runtime;

public partial class ReSpawnManager
{
    /// <summary>Auto comes back when the countdown ends; ByKey waits after it for the spawn key.</summary>
    public enum SpawnType
    {
        Auto = 0,
        ByKey = 1,
    }
}
