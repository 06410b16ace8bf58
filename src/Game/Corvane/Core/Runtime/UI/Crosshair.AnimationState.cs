using Corvane.Runtime;

namespace Corvane.UI;

public partial class Crosshair
{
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
