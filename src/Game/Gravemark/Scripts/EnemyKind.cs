namespace Gravemark;

/// <summary>
/// What the zombie mode's rules make of one enemy type: its rank, the class that drives it, its data-table row and
/// the reactions that differ by type. The type's name keys its templates; its look is a setting of its template.
/// </summary>
public sealed record EnemyKind(E_EnemyType Type, E_EnemyProbability Rank, Func<Enemy> Create)
{
    /// <summary>The data-table row of its own; none for a common zombie, whose row follows its armour and weapon.</summary>
    public EnemyDataType? DataRow { get; init; }

    /// <summary>A hurt that has played leaves it dizzy instead of letting it go on.</summary>
    public bool DizzyAfterHurt { get; init; }

    /// <summary>Coming out of the ground ends in its walk set anew; the others' animators walk on by themselves.</summary>
    public bool WalksAfterComingOut { get; init; }
}
