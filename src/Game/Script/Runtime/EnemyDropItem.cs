using Farshot.Engine;

/// <summary>One entry of a drop table: what may drop and its weight among the entries.</summary>
public sealed class EnemyDropItem
{
    public int _rate;
    public Template? _item;

    public int Rate => _rate;

    public Template? Item => _item;
}
