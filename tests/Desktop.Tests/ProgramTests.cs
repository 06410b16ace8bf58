namespace Farshot.Desktop.Tests;

public class ProgramTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var oldOut = Console.Out;
        var oldError = Console.Error;
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            return (Program.Main(args), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones_before_any_window_opens()
    {
        var (code, _, errors) = Run("--scene", "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("no scene called 'Nowhere'", errors);
        Assert.Contains("Demo", errors);
    }

    [Theory]
    [InlineData("--frames", "none")]
    [InlineData("--bogus")]
    public void A_bad_option_prints_the_reason_and_the_usage(params string[] args)
    {
        var (code, _, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("farshot:", errors);
        Assert.Contains("--screenshot FILE", errors);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            var (code, _, errors) = Run("--data-dir", Path.Combine(file, "inside"));
            Assert.Equal(2, code);
            Assert.Contains("data folder", errors);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_statistics_file_that_cannot_be_written_is_refused_before_any_window_opens()
    {
        var file = Path.GetTempFileName();
        try
        {
            // Under the test runner no display is needed to get this far: the refusal comes first.
            var (code, _, _) = Run("--stats", Path.Combine(file, "stats.csv"));
            Assert.Equal(2, code);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--autoplay", output);
    }
}
