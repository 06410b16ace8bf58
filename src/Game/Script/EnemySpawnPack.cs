using Farshot.Engine;

/// <summary>The enemy templates of a range of levels: above <see cref="MinLvl"/> and up to <see cref="MaxLvl"/>.</summary>
public sealed class EnemySpawnPack
{
    public int _minLvl;
    public int _maxLvl;
    public Template[] _spawnPacks = Array.Empty<Template>();
    public Template[] _teamSpawnPacks = Array.Empty<Template>();

    public int MinLvl => _minLvl;
    public int MaxLvl => _maxLvl;
    public Template[] SpawnPacks => _spawnPacks;
    public Template[] TeamPacks => _teamSpawnPacks;

    public bool Serves(int level) => _minLvl < level && level <= _maxLvl;
}
