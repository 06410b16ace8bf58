/*
 * Writes each arrival into Calls as the method's name and any argument, in order. Events find
 * these methods by name, so renaming one cuts off the clips that send to it.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>Receives animation events by name and notes what arrived.</summary>
public sealed class EventCounter : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Step(int foot) => Calls.Add("Step:" + foot);

    public void Say(string text) => Calls.Add("Say:" + text);

    public void Land() => Calls.Add("Land");

    public void Hold(AnimationClip? clip) => Calls.Add("Hold:" + (clip?.Name ?? "none"));

    public void Whole(AnimationEvent e) => Calls.Add("Whole:" + e.Clip?.Name + "@" + e.Time);
}
