/// <summary>One modification in a weapon's list, with its strength on that weapon.</summary>
public class ModItem
{
    internal ModData? _mod;
    internal float _multiply;

    public ModData? Mod => _mod;

    public float Multiply => _multiply;

    public void Apply(ref Params param) => _mod?.ApplyMode(ref param, _multiply);
}
