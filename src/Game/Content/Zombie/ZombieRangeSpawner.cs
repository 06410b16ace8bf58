using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The range's spawner: once play runs it sends the enemy types out one after another through the enemy pools, at
/// points far down the range, keeping a few of them on their way to the player; the commons come red-eyed, armoured
/// or armed now and then, so every variant walks up to be shot.
/// </summary>
public sealed class ZombieRangeSpawner : BaseEnemySpawn
{
    public Transform[] points = Array.Empty<Transform>();
    public int alive = 5;
    public float interval = 2.5f;

    // The bosses come among the first, so that a lone starting rifle meets every kind before the yard wears it down.
    private static readonly int[] Codes =
    {
        (int)E_EnemyType.E_TSHIRT, (int)E_EnemyType.E_FAT1, (int)E_EnemyType.E_DESPOT, (int)E_EnemyType.E_WOMAN1, (int)E_EnemyType.E_SPITTER,
        (int)E_EnemyType.E_BOSS_FAT, (int)E_EnemyType.E_MAN1, (int)E_EnemyType.REDEYE_NORMAL, (int)E_EnemyType.E_BOSS_BUTCHER, (int)E_EnemyType.E_BUTCHER,
        (int)E_EnemyType.E_FAT2, (int)E_EnemyType.E_WOMAN2, (int)E_EnemyType.ARMORS_RAMDOM, (int)E_EnemyType.E_BOMBER, (int)E_EnemyType.E_MAN2,
        (int)E_EnemyType.E_WOMAN3, (int)E_EnemyType.WEAPONS_RANDOM, (int)E_EnemyType.E_WOMAN4, (int)E_EnemyType.E_BOMBER2, (int)E_EnemyType.REDEYE_RANDOM,
    };

    private int _next;
    private int _point;
    private float _due;

    /// <summary>The spawn codes in the order the range sends them.</summary>
    public static IReadOnlyList<int> Order => Codes;

    /// <summary>Any <see cref="alive"/> codes in a row of the cycle: each code as often as it can come among them.</summary>
    public override void CountEnemies(EnemyPoolNeeds needs)
    {
        var times = (alive + Codes.Length - 1) / Codes.Length;
        foreach (var code in Codes) needs.Add(code, times);
    }

    protected override void OnFrame()
    {
        var scene = GameScene.Instance;
        if (scene is not { Playing: true } || points.Length == 0) return;
        _due -= Time.DeltaTime;
        if (_due > 0f || enemyNum >= alive) return;
        _due = interval;
        enemyNum += 1;
        var point = points[_point++ % points.Length];
        CreateEnemyPrefab(point, Codes[_next++ % Codes.Length], Enemy.CATCHING_STATE, 0, _joined ??= Joined, null, null, _lost ??= Lost);
    }

    // Made once: a spawn comes every fraction of a second for as long as the range runs.
    private Action<Enemy>? _joined;
    private Action<string>? _died;
    private Action? _lost;

    private void Joined(Enemy enemy) => enemy.SetDieCallBack(_died ??= _ => enemyNum -= 1);

    private void Lost() => enemyNum -= 1;
}
