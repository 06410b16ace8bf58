using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The short downward dip of the camera after a landing: down over one duration, back up over another.</summary>
public class ULerpControlledBob
{
    private float bobDuration = 0.2f;
    private float bobAmount = 0.1f;
    private float m_Offset;

    public virtual IEnumerator DoBobCycle()
    {
        var t = 0f;
        while (t < bobDuration)
        {
            m_Offset = bobAmount * MathX.Clamp01(t / bobDuration);
            t += Time.DeltaTime;
            yield return Wait.FixedStep;
        }
        t = 0f;
        while (t < bobDuration)
        {
            m_Offset = bobAmount * (1f - MathX.Clamp01(t / bobDuration));
            t += Time.DeltaTime;
            yield return Wait.FixedStep;
        }
        m_Offset = 0f;
    }

    /// <summary>Back to no dip, for a dip cut short so the camera does not stay lowered.</summary>
    public void ResetOffset() => m_Offset = 0f;

    public float GetBobDuration() => bobDuration;
    public void SetBobDuration(float value) => bobDuration = value;
    public float GetBobAmount() => bobAmount;
    public void SetBobAmount(float value) => bobAmount = value;
    public float GetOffset() => m_Offset;
}
