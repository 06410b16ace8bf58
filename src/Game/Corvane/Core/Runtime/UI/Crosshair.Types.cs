using Corvane.Runtime;

namespace Corvane.UI;

public partial class Crosshair
{
    /// <summary>Static keeps the gap where it is; Dynamic follows the weapon's action state.</summary>
    public enum Mode
    {
        Static = 0,
        Dynamic = 1,
    }

    public enum Preset
    {
        Default = 0,
        Shotgun = 1,
        Triangle = 2,
        Dot = 3,
    }

    public enum RotationSide
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>The gap to blend toward, and the blend per frame, while the weapon is in one action state.</summary>
    public struct AnimationState
    {
        public WeaponActionState state;
        public float spread;
        public float smooth;

        public AnimationState(WeaponActionState state, float spread, float smooth)
        {
            this.state = state;
            this.spread = spread;
            this.smooth = smooth;
        }
    }
}
