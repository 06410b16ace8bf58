/// <summary>Bigger magazine and reserve.</summary>
public class EvenMoreBulletsMod : ModData
{
    public override void ApplyMode(ref Params param, float multiply)
    {
        // The fraction is dropped: 30 rounds at strength 0.25 give 37.5, so 37.
        param.ClipSize = (int)MathF.Floor((1f + multiply) * param.ClipSize);
        param.MaxBullet = (int)MathF.Floor((1f + multiply) * param.MaxBullet);
    }
}
