using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>On an animation event, does something to another figure's animator in the middle of the animators' run.</summary>
public sealed class Wrecker : Behaviour
{
    public Action? OnWreck { get; set; }

    public void Wreck() => OnWreck?.Invoke();
}
