/// <summary>Shorter reload.</summary>
public class InstantReloadMod : ModData
{
    /// <summary>
    /// A strength of 0.25 turns 2 seconds into 1.5.
    /// </summary>
    public override void ApplyMode(ref Params param, float multiply) => param.ReloadTime = (1f - multiply) * param.ReloadTime;
}
