/*
 * Checks that UrlOpener's start info passes an address full of shell characters as a single
 * argument, so that no shell splits or runs any part of it.
 */
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class UrlOpenerTests
{
    [Fact]
    public void The_address_is_one_argument_of_the_opener_and_no_shell_is_involved()
    {
        var address = new Uri("https://example.com/a?b=1&c=$(touch x);rm y");
        var start = UrlOpener.StartInfo(address);
        Assert.False(start.UseShellExecute);
        Assert.Single(start.ArgumentList);
        Assert.Equal(address.AbsoluteUri, start.ArgumentList[0]);
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "cmd", "cmd.exe" });
    }
}
