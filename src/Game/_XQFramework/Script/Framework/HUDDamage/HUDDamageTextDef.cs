using Farshot.Engine;

/// <summary>The look of the damage numbers of hits whose multiplier m lies in <c>from</c> ≤ m &lt; <c>to</c>.</summary>
[Serializable]
public sealed class HUDDamageTextDef
{
    public int from;
    public int to;
    public Color color = Color.White;
    public int Size = 22;

    public bool Holds(float multiplier) => from <= multiplier && multiplier < to;
}
