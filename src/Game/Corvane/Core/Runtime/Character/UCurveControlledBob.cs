/*
 * Computes a walking bob for the camera without moving it: DoHeadBob returns a position for the
 * caller to apply. Initialize must come first, as it stores the camera's rest position and the
 * curve's length, which DoHeadBob uses as its centre and its wrapping point. The two cycle
 * positions carry over between calls, so the bob continues where it stopped.
 */
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The walking head bob: a camera offset read from a curve at two cycle positions that advance with speed.</summary>
public class UCurveControlledBob
{
    private float horizontalBobRange = 0.1f;
    private float verticalBobRange = 0.1f;
    private AnimationCurve bobcurve = SinCurve();
    /// <summary>
    /// Speed of the vertical cycle against the horizontal one; at 1 they run in step, at 2 the
    /// camera bobs twice for each sway.
    /// </summary>
    private float verticaltoHorizontalRatio = 1f;
    private float bobBaseInterval = 3f;
    private float m_CyclePositionX;
    private float m_CyclePositionY;
    private float m_Time;
    private Vector3 m_OriginalCameraPosition;

    /// <summary>One full wave over two units of time: up, down through the rest, and back.</summary>
    public static AnimationCurve SinCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f), new Keyframe(1.5f, -1f), new Keyframe(2f, 0f));

    public virtual void Initialize(Camera camera)
    {
        m_OriginalCameraPosition = camera.Transform.LocalPosition;
        // The last key's time is one cycle's length, 2 for SinCurve. It is read only here, so a
        // curve of another length needs a new Initialize.
        m_Time = bobcurve.Length > 0 ? bobcurve[bobcurve.Length - 1].Time : 0f;
    }

    /// <summary>The camera's local position at the current cycle positions, which then advance by this step.</summary>
    public virtual Vector3 DoHeadBob(float speed)
    {
        var x = m_OriginalCameraPosition.X + bobcurve.Evaluate(m_CyclePositionX) * horizontalBobRange;
        var y = m_OriginalCameraPosition.Y + bobcurve.Evaluate(m_CyclePositionY) * verticalBobRange;
        // At speed 6, a frame of 0.02 seconds and an interval of 3, the step is 0.04. At speed 0
        // the cycle stands still and the offset holds.
        var advance = Time.DeltaTime * speed / bobBaseInterval;
        m_CyclePositionX += advance;
        m_CyclePositionY += advance * verticaltoHorizontalRatio;
        // Subtracting the length keeps the overshoot: 1.98 plus 0.04 wraps to 0.02 instead of
        // jumping to 0, so the wave stays smooth.
        if (m_CyclePositionX > m_Time) m_CyclePositionX -= m_Time;
        if (m_CyclePositionY > m_Time) m_CyclePositionY -= m_Time;
        return new Vector3(x, y, 0f);
    }

    public float GetHorizontalBobRange() => horizontalBobRange;
    public void SetHorizontalBobRange(float value) => horizontalBobRange = value;
    public float GetVerticalBobRange() => verticalBobRange;
    public void SetVerticalBobRange(float value) => verticalBobRange = value;
    public float GetVerticaltoHorizontalRatio() => verticaltoHorizontalRatio;
    public void SetVerticaltoHorizontalRatio(float value) => verticaltoHorizontalRatio = value;
    public AnimationCurve GetBobCurve() => bobcurve;
    public void SetBobCurve(AnimationCurve value) => bobcurve = value;
    public float GetBobBaseInterval() => bobBaseInterval;
    public void SetBobBaseInterval(float value) => bobBaseInterval = value;
    public float GetCyclePositionX() => m_CyclePositionX;
    public float GetCyclePositionY() => m_CyclePositionY;
    public float GetTime() => m_Time;
    public Vector3 GetOriginalCameraPosition() => m_OriginalCameraPosition;
}
