namespace Corvane.Runtime;

public partial class ReSpawnManager
{
    /// <summary>Where around the manager the player comes back: a rectangle of length (z) by weight (x), or a disc.</summary>
    public struct ShapeProperties
    {
        public Shape shape;
        public float radius;
        public float length;
        public float weight;
    }
}
