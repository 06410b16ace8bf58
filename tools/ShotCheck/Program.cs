using Farshot.Engine.Raylib;

namespace Farshot.Tools.ShotCheck;

/// <summary>
/// Checks a screenshot for CI: exit 0 when it shows something, 1 when it is one flat colour, 2 when it is missing
/// or no picture.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: ShotCheck FILE.png");
            return 2;
        }
        var file = args[0];
        if (!File.Exists(file))
        {
            Console.Error.WriteLine($"ShotCheck: {file} is missing.");
            return 2;
        }
        try
        {
            var picture = new RaylibImageCodec().Decode(File.ReadAllBytes(file));
            var report = ShotAnalysis.Analyze(picture);
            Console.WriteLine($"ShotCheck: {file}: {report}");
            return report.IsFlat ? 1 : 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Console.Error.WriteLine($"ShotCheck: {file} is not a readable picture: {e.Message}");
            return 2;
        }
    }
}
