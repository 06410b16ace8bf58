/*
 * Stores the tuning numbers and the health source for a damage screen effect, without acting on
 * them. The setters accept any value, so a caller that changes the vignette limits has to keep the
 * minimum below the maximum itself.
 */
namespace Corvane.Runtime;

public partial class FPHealth
{
    /// <summary>Settings of a screen effect for damage (vignette and colour fringes); this engine draws no such effect.</summary>
    public class DamageCameraEffect
    {
        private int startPoint = 50;
        private float resetSmooth = 10f;
        private float chromaticAberrationSpeed = 2f;
        private float vignetteSmooth = 10f;
        private float vignetteMinValue = 0.3f;
        private float vignetteMaxValue = 0.5f;
        private IHealth? health;

        /// <summary>
        /// Only keeps the reference, which GetHealth returns; until this call GetHealth gives null.
        /// </summary>
        public void Initialize(IHealth health) => this.health = health;

        public int GetStartPoint() => startPoint;
        public void SetStartPoint(int value) => startPoint = value;
        public float GetResetSmooth() => resetSmooth;
        public void SetResetSmooth(float value) => resetSmooth = value;
        public float GetChromaticAberrationSpeed() => chromaticAberrationSpeed;
        public void SetChromaticAberrationSpeed(float value) => chromaticAberrationSpeed = value;
        public float GetVignetteSmooth() => vignetteSmooth;
        public void SetVignetteSmooth(float value) => vignetteSmooth = value;
        public float GetVignetteMinValue() => vignetteMinValue;
        public void SetVignetteMinValue(float value) => vignetteMinValue = value;
        public float GetVignetteMaxValue() => vignetteMaxValue;
        public void SetVignetteMaxValue(float value) => vignetteMaxValue = value;
        public IHealth? GetHealth() => health;
    }
}
