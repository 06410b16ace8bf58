/*
 * Collects lifecycle hooks as strings in call order, so a test can compare a whole run with an
 * expected list.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Scene;

/// <summary>Writes each hook it receives into a shared journal, tagged with its own name.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a list of its own; recorders interleave their entries once they are given the same
    /// one, and hooks that ran earlier stay in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public bool ThrowOnFrame { get; set; }

    /// <summary>
    /// Label "a" turns the frame hook into "a.frame"; an empty label leaves plain "frame".
    /// </summary>
    private void Note(string hook) => Journal.Add(Label.Length == 0 ? hook : $"{Label}.{hook}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStart() => Note("start");
    protected override void OnFrame()
    {
        // Noted before the throw, so the journal holds the frame even when it fails.
        Note("frame");
        if (ThrowOnFrame) throw new InvalidOperationException("boom in frame");
    }
    protected override void OnLateFrame() => Note("late");
    protected override void OnFixedStep() => Note("fixed");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
}
