using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit;

/// <summary>A weapon's animator reduced to its timings and a record of what the weapon code told it.</summary>
internal sealed class FakeWeaponAnimator : Behaviour, IWeaponAnimator
{
    public float takeTime;
    public float putAwayTime;
    public readonly List<int> Attacks = new();
    public int PutAways { get; private set; }

    public float GetTakeTime() => takeTime;
    public float GetPutAwayTime() => putAwayTime;
    public void SetSpeed(int state) { }
    public void SetAttack(int state) => Attacks.Add(state);
    public void SetReload(int state) { }
    public void SetSight(bool state) { }
    public void PutAway() => PutAways++;
    public WeaponActionState GetActiveState() => WeaponActionState.Idle;
    public Animator? GetAnimator() => null;
}
