using Farshot.Engine;

/// <summary>One entry of a drop table: what drops and its weight among the entries.</summary>
[Serializable]
public sealed class EnemyDropItem
{
    public int _rate;
    public Template? _item;

    public int Rate => _rate;

    public Template? Item => _item;
}
