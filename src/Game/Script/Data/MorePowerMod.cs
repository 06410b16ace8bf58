/// <summary>More damage per shot, rounded up to the next whole point.</summary>
public class MorePowerMod : ModData
{
    public override void ApplyMode(ref Params param, float multiply) => param.Damage = (int)MathF.Ceiling((1f + multiply) * param.Damage);
}
