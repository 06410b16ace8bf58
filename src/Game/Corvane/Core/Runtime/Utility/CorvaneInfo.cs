namespace Corvane.Utility;

/// <summary>The kit's own name, version and release label.</summary>
public static class CorvaneInfo
{
    public const string NAME = "Corvane";
    public const string VERSION = "1.20";
    public const string RELEASE = "Release";
    public const string AUTHOR = "Farshot";
    public const string COPYRIGHT = "Farshot developers";
}
