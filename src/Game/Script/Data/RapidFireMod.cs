/// <summary>Faster fire.</summary>
public class RapidFireMod : ModData
{
    /// <summary>
    /// The multiplier is an added share: 0.25 turns 4 into 5.
    /// </summary>
    public override void ApplyMode(ref Params param, float multiply) => param.FireRate = (1f + multiply) * param.FireRate;
}
