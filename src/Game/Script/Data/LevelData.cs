/// <summary>One level cell of the campaign map: a region and a 0-based level index.</summary>
public readonly struct LevelData
{
    public LevelData(RegionData? region, int level)
    {
        Region = region;
        Level = level;
    }

    public RegionData? Region { get; }

    public int Level { get; }

    public bool IsCurrent => Region != null && Level == Region.CurrentLevel;

    public bool IsSelected => Region != null && Level == Region.SelecetdLevel;

    public bool IsLocked => Region == null || Level > Region.CurrentLevel;
}
