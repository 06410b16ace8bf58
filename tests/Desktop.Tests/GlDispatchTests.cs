using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class GlDispatchTests
{
    [Theory]
    // Nothing asked, nothing set: the game turns it on.
    [InlineData(null, null, true, "true")]
    // The player's own setting is kept as it stands, whatever it says.
    [InlineData(null, "true", true, null)]
    [InlineData(null, "false", false, null)]
    [InlineData(null, "1", false, null)]
    [InlineData(null, "", false, null)]
    // The command line is this run's choice, over the environment too.
    [InlineData(false, null, false, "false")]
    [InlineData(false, "true", false, "false")]
    [InlineData(true, "false", true, "true")]
    public void The_command_line_then_the_players_setting_then_the_default_decide(bool? asked, string? player, bool threaded, string? set)
    {
        var chosen = GlDispatch.Choose(asked, player);
        Assert.Equal(threaded, chosen.Threaded);
        Assert.Equal(set, chosen.Value);
        Assert.StartsWith(threaded ? "GL dispatch: threaded," : "GL dispatch: on the main thread,", chosen.ToString());
        if (asked != null) Assert.Contains("--gl-thread", chosen.ToString());
        else if (player != null) Assert.Contains($"mesa_glthread={player}", chosen.ToString());
    }

    [Fact]
    public void A_value_set_reaches_what_native_code_reads()
    {
        if (OperatingSystem.IsWindows()) return;
        const string name = "FARSHOT_TEST_NATIVE_VARIABLE";
        Assert.Equal(0, NativeEnvironment.Set(name, "native"));
        Assert.Equal("native", NativeEnvironment.Get(name));
    }
}
