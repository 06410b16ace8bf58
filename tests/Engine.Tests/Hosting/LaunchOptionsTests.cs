/*
 * Tests how the command line becomes launch options. Accepted lines are checked value by value,
 * and refused ones must give no options object and an error containing a known phrase. Options
 * that were not given stay null where the runtime has to tell "not set" from a real value such as
 * 0 or off.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        Assert.True(LaunchOptions.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Autoplay);
        Assert.Null(o.DataDirectory);
        Assert.Null(o.Stats);
        Assert.Null(o.FpsCap);
        Assert.Null(o.Msaa);
        Assert.Null(o.GlThread);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The two spellings are mixed across the array: a value follows as its own argument or
        // after an equals sign. The screenshot path holds a space and is still one argument.
        var args = new[] { "--scene", "Demo", "--frames=600", "--screenshot", "/tmp/out dir/s.png", "--size", "800x600", "--autoplay", "--data-dir=/tmp/d", "--stats", "s.csv", "--fps-cap=0", "--msaa", "4", "--gl-thread", "off" };
        // The parser's error is passed as the assertion message, so a refusal shows its reason in
        // the test output.
        Assert.True(LaunchOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal("Demo", o.Scene);
        Assert.Equal(600, o.Frames);
        Assert.Equal("/tmp/out dir/s.png", o.Screenshot);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Autoplay);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("s.csv", o.Stats);
        // An explicit 0 is kept as 0 and stays distinct from the null of a missing option.
        Assert.Equal(0, o.FpsCap);
        Assert.Equal(4, o.Msaa);
        Assert.False(o.GlThread);
    }

    /// <summary>
    /// A following argument that starts with two dashes is not taken as a value, so "--scene
    /// --autoplay" lacks one, while "-5" is taken and then fails the range check. 99999999999 does
    /// not fit an int. "04" and "OFF" show that these two options compare the exact text, not the
    /// number or the word in any case.
    /// </summary>
    [Theory]
    [InlineData("Unknown option", "--fast")]
    [InlineData("Unknown option", "Demo")]
    [InlineData("needs a value", "--scene")]
    [InlineData("needs a value", "--scene", "--autoplay")]
    [InlineData("needs a value", "--frames=")]
    [InlineData("positive whole number", "--frames", "0")]
    [InlineData("positive whole number", "--frames", "-5")]
    [InlineData("positive whole number", "--frames", "ten")]
    [InlineData("positive whole number", "--frames", "99999999999")]
    [InlineData("WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("WIDTHxHEIGHT", "--size", "0x720")]
    [InlineData("WIDTHxHEIGHT", "--size", "1280x-720")]
    [InlineData("WIDTHxHEIGHT", "--size", "99999x720")]
    [InlineData("takes no value", "--autoplay=yes")]
    [InlineData(".png or .jpg", "--screenshot", "shot.bmp")]
    [InlineData(".png or .jpg", "--screenshot", "shot")]
    [InlineData("needs a value", "--stats")]
    [InlineData("from 0 (uncapped)", "--fps-cap", "-1")]
    [InlineData("from 0 (uncapped)", "--fps-cap", "sixty")]
    [InlineData("from 0 (uncapped)", "--fps-cap", "20000")]
    [InlineData("0 (off) or 4", "--msaa", "2")]
    [InlineData("0 (off) or 4", "--msaa", "04")]
    [InlineData("0 (off) or 4", "--msaa", "on")]
    [InlineData("needs a value", "--msaa")]
    [InlineData("on or off", "--gl-thread", "true")]
    [InlineData("on or off", "--gl-thread=OFF")]
    [InlineData("needs a value", "--gl-thread")]
    public void Bad_command_lines_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out var o, out var error));
        Assert.Null(o);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_later_option_wins_and_jpeg_screenshots_are_accepted()
    {
        // The extension check ignores case, and the path keeps the case it was given.
        Assert.True(LaunchOptions.TryParse(new[] { "--frames", "5", "--frames", "7", "--screenshot", "a.JPG" }, out var o, out _));
        Assert.Equal(7, o.Frames);
        Assert.Equal("a.JPG", o.Screenshot);
        Assert.True(LaunchOptions.TryParse(new[] { "--msaa=0" }, out var off, out _));
        Assert.Equal(0, off.Msaa);
        // The last value wins even when the two spellings are mixed.
        Assert.True(LaunchOptions.TryParse(new[] { "--gl-thread", "off", "--gl-thread=on" }, out var threaded, out _));
        Assert.True(threaded.GlThread);
    }
}
