using Farshot.Engine;

namespace Gravemark;

/// <summary>A resolved spawn code: a concrete enemy type with its armour, weapon and red-eye flags.</summary>
public sealed class EnemySpawnType
{
    public E_EnemyType eType = E_EnemyType.E_NONE;
    public bool isArmored;
    public bool isArmed;
    public bool isRedEye;

    public EnemySpawnType()
    {
    }

    public EnemySpawnType(E_EnemyType tp)
    {
        eType = tp;
    }

    public EnemySpawnType(E_EnemyType tp, bool armored, bool armed, bool redEye)
    {
        eType = tp;
        isArmored = armored;
        isArmed = armed;
        isRedEye = redEye;
    }

    /// <summary>The type drawn uniformly from <paramref name="randomMin"/> (included) to <paramref name="rdmMax"/> (excluded).</summary>
    public EnemySpawnType(int randomMin, int rdmMax, bool armored, bool armed, bool redEye)
        : this((E_EnemyType)GlobalRandom.Range(randomMin, rdmMax), armored, armed, redEye)
    {
    }
}
