using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Keeps the demo caption's second line on what the walker is doing.</summary>
public sealed class NavDemoCaption : Behaviour
{
    public DemoCaption? Caption { get; set; }

    public NavDemoWalker? Walker { get; set; }

    protected override void OnLateFrame()
    {
        if (Caption != null && Walker != null) Caption.Subtitle = "Click the floor to send the agent. " + Walker.Status;
    }
}
