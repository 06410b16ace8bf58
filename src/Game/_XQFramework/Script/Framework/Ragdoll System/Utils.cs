namespace XQFramework.Framework.RagdollSystem;

/// <summary>Layer-mask helpers of the ragdoll code.</summary>
public static class Utils
{
    public static bool DoesMaskContainsLayer(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
