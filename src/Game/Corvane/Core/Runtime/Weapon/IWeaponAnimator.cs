using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>A weapon's animator as the attack, reload and inventory code drive it.</summary>
public interface IWeaponAnimator
{
    float GetTakeTime();
    float GetPutAwayTime();
    void SetSpeed(int state);
    void SetAttack(int state);
    void SetReload(int state);
    void SetSight(bool state);
    void PutAway();
    WeaponActionState GetActiveState();
    Animator? GetAnimator();
}
