using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>Feeds a soldier's doings to its animator by the parameters the controller has.</summary>
internal sealed class SoldierAnimation
{
    private const float SpeedDamping = 0.12f;

    private readonly Animator? _animator;
    private readonly int _speed, _aim, _fire, _reload, _hurt, _dead;

    public SoldierAnimation(Animator? animator, SoldierAnimatorNames names)
    {
        _animator = animator;
        _speed = Hash(names.Speed);
        _aim = Hash(names.Aim);
        _fire = Hash(names.Fire);
        _reload = Hash(names.Reload);
        _hurt = Hash(names.Hurt);
        _dead = Hash(names.Dead);
    }

    public void Move(float speed, bool aiming, float deltaTime)
    {
        if (_animator == null) return;
        if (_speed != 0) _animator.SetFloat(_speed, speed, SpeedDamping, deltaTime);
        if (_aim != 0) _animator.SetBool(_aim, aiming);
    }

    public void Fire() => Trigger(_fire);

    public void Reload() => Trigger(_reload);

    public void Hurt() => Trigger(_hurt);

    public void Die()
    {
        if (_animator != null && _dead != 0) _animator.SetBool(_dead, true);
    }

    private void Trigger(int hash)
    {
        if (_animator != null && hash != 0) _animator.SetTrigger(hash);
    }

    // 0 stands for a parameter the controller lacks; a real name hashing to 0 merely goes undriven.
    private int Hash(string name) => _animator != null && _animator.HasParameter(name) ? Animator.StringToHash(name) : 0;
}
