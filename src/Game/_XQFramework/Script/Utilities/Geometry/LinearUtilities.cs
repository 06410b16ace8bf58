namespace XQFramework.Utilities;

public static class LinearUtilities
{
    /// <summary>Maps inA to outA and inB to outB, linearly in between and beyond (no clamping).</summary>
    public static float LinearTranfer(float value, float inA, float inB, float outA, float outB) =>
        ((inA - value) * outB + (value - inB) * outA) / (inA - inB);
}
