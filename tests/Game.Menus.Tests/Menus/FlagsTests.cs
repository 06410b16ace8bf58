/*
 * Checks how Flags turns a country code into a picture: codes of the wrong form are refused before
 * a resource is read, and results are kept for later calls. Each test registers pictures under
 * Flags.Folder in a fresh host and counts the reads.
 */
using Farshot.Engine;

namespace Farshot.Game.Tests.Menus;

public class FlagsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("U")]
    [InlineData("USA")]
    [InlineData("U1")]
    [InlineData("..")]
    [InlineData("/x")]
    [InlineData("ÜS")]
    [InlineData("u ")]
    public void A_code_that_is_not_two_ascii_letters_never_becomes_a_resource_path(string? code)
    {
        using var host = new HeadlessHost();
        // A picture waits at the very path such a code would make: only the check keeps it unread.
        var read = 0;
        host.Runtime.Assets.RegisterConfig(Flags.Folder + code, () =>
        {
            read++;
            return Sprite.Create(new Texture2D(2, 2));
        });

        Assert.Null(Flags.Get(code));
        Assert.Equal(0, read);
    }

    [Fact]
    public void A_code_is_loaded_once_whatever_its_case_and_a_code_without_a_picture_stays_without_one()
    {
        using var host = new HeadlessHost();
        var read = 0;
        var picture = Sprite.Create(new Texture2D(2, 2));
        host.Runtime.Assets.RegisterConfig(Flags.Folder + "ZZ", () =>
        {
            read++;
            return picture;
        });

        // The picture is registered under upper case and asked for in lower case first; the second
        // call must be answered without another read.
        Assert.Same(picture, Flags.Get("zz"));
        Assert.Same(picture, Flags.Get("ZZ"));
        Assert.Equal(1, read);

        Assert.Null(Flags.Get("QQ"));
        // The picture arrives after the first miss, yet the answer stays null, because a miss is
        // remembered as well.
        host.Runtime.Assets.RegisterConfig(Flags.Folder + "QQ", () => picture);
        Assert.Null(Flags.Get("QQ"));
    }
}
