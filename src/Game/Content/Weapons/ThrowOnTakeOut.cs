using Farshot.Engine;

namespace Farshot.Game.Content.Weapons;

/// <summary>Starts the weapon's throw from its beginning each time the weapon is taken out.</summary>
public sealed class ThrowOnTakeOut : Behaviour
{
    public string state = "";

    protected override void OnEnabled() => GetComponent<Animator>()?.Play(state, 0, 0f);
}
