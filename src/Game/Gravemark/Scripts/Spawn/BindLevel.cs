namespace Gravemark;

/// <summary>A spawner's index binding: 256 bits, bit i mod 32 of word i / 32 standing for wave index i.</summary>
[Serializable]
public sealed class BindLevel
{
    public const int BIND_ARRAY_LENGTH = 8;

    public uint[] bindLevel = new uint[BIND_ARRAY_LENGTH];

    /// <summary>Whether index <paramref name="levelIndex"/> is bound; -1 stands for every index, other negatives and 256 on for none.</summary>
    public bool GetEnable(int levelIndex)
    {
        if (levelIndex == -1) return true;
        if (levelIndex < 0) return false;
        var word = levelIndex / 32;
        if (word >= BIND_ARRAY_LENGTH || word >= bindLevel.Length) return false;
        return (bindLevel[word] & (1u << (levelIndex % 32))) != 0;
    }

    /// <summary>Binds index <paramref name="levelIndex"/> (0 to 255).</summary>
    public BindLevel Bind(int levelIndex)
    {
        if (levelIndex is < 0 or >= BIND_ARRAY_LENGTH * 32) throw new ArgumentOutOfRangeException(nameof(levelIndex), "Indices run from 0 to 255.");
        bindLevel[levelIndex / 32] |= 1u << (levelIndex % 32);
        return this;
    }
}
