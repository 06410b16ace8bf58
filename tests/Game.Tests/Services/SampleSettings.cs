namespace Farshot.Game.Tests.Services;

/// <summary>A module's settings record as the sections carry them.</summary>
public sealed class SampleSettings
{
    public int level = 1;
    public string name = "built-in";
    public int[] days = { 1, 2 };
}
