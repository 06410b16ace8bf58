/*
 * Covers the player's identity: display name, avatar choice, stored photo and data arriving from a
 * remote source. Most tests build a PlayerProfile directly, set a starting state, subscribe a
 * counter and then act, so that the setup is not counted. Those that resolve avatar images also
 * create an EconomyWorld, whose catalogue supplies the built-in avatars.
 */
using Farshot.Engine;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Economy;

public class PlayerProfileTests
{
    /// <summary>
    /// Spaces at the ends go first, then the name is cut to 20 characters. The alphabet therefore
    /// ends at T, and "The nineteen letters" is exactly 20 long.
    /// </summary>
    [Theory]
    [InlineData("  Sharp Eye  ", "Sharp Eye")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRST")]
    [InlineData("The nineteen letters  and more", "The nineteen letters")]
    public void A_display_name_is_trimmed_and_at_most_twenty_characters(string given, string stored)
    {
        var identity = new PlayerProfile { DisplayName = "Player12345" };
        var told = 0;
        identity.OnDisplayNameChanged += () => told++;

        identity.DisplayName = given;

        Assert.Equal(stored, identity.DisplayName);
        Assert.Equal(1, told);
    }

    /// <summary>
    /// The last case equals the stored name once trimmed, so the comparison has to use the cleaned
    /// text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("    ")]
    [InlineData(" Player12345 ")]
    public void An_empty_or_equal_name_changes_nothing(string given)
    {
        var identity = new PlayerProfile { DisplayName = "Player12345" };
        var told = 0;
        identity.OnDisplayNameChanged += () => told++;

        identity.DisplayName = given;

        Assert.Equal("Player12345", identity.DisplayName);
        Assert.Equal(0, told);
    }

    [Fact]
    public void Updating_the_name_marks_it_local_even_when_it_is_refused()
    {
        var identity = new PlayerProfile { DisplayName = "Player12345" };
        (bool, string?)? answer = null;

        // The setter refuses the empty name, yet the callback still reports true with no error. It
        // runs before UpdateName returns, since the answer is read straight afterwards.
        identity.UpdateName("", (ok, error) => answer = (ok, error));

        Assert.Equal("Player12345", identity.DisplayName);
        Assert.True(identity.DisplayNameChangedByLocal);
        Assert.Equal((true, (string?)null), answer);
    }

    [Fact]
    public void Updating_the_avatar_tells_only_a_change_and_marks_it_local()
    {
        var identity = new PlayerProfile { AvatarIndex = 2 };
        var told = 0;
        identity.OnAvatarChanged += () => told++;

        identity.UpdateAvatar(2, null);
        Assert.Equal(0, told);
        identity.UpdateAvatar(5, null);

        Assert.Equal(1, told);
        Assert.Equal(5, identity.AvatarIndex);
        Assert.True(identity.AvatarChangedByLocal);
    }

    [Fact]
    public void The_stored_photo_becomes_the_avatar_when_first_found()
    {
        using var world = new EconomyWorld();
        // The codec is global state, so it is uninstalled in the finally block even when an
        // assertion fails. The full name selects the class in the Utilities namespace, not the one
        // of the same name beside this test.
        ImageCodec.Current = new Farshot.Game.Tests.Utilities.RawPictureCodec();
        try
        {
            FirstFoundPhotoBecomesTheAvatar(world);
        }
        finally
        {
            ImageCodec.Uninstall();
        }
    }

    private static void FirstFoundPhotoBecomesTheAvatar(EconomyWorld world)
    {
        // Different width and height make swapped dimensions show up in the size check.
        var photo = new Texture2D(6, 4);
        photo.Fill(Color.Red);
        Assert.True(TextureUtil.SaveTexture(photo, PlayerProfile.LOCAL_AVATAR_FILE_NAME));
        var identity = new PlayerProfile();
        // Makes a local choice first, so that the load has both an index to replace and a local
        // mark to clear.
        identity.UpdateAvatar(3, null);
        var told = 0;
        identity.OnAvatarChanged += () => told++;

        identity.LoadLocalAvatarImage();

        // An index of -1 means the photo is the avatar rather than a built-in picture.
        Assert.Equal(-1, identity.AvatarIndex);
        Assert.False(identity.AvatarChangedByLocal);
        Assert.True(identity.GPGSAvatarGot);
        Assert.NotNull(identity.GPGSAvatarImage);
        Assert.Same(identity.GPGSAvatarImage, identity.Image);
        Assert.Equal((6, 4), (identity.Image!.Texture.Width, identity.Image.Texture.Height));
        Assert.Equal(1, told);

        // The photo has been found already, so a second load must leave the later choice of avatar
        // 3 alone.
        identity.UpdateAvatar(3, null);
        identity.LoadLocalAvatarImage();
        Assert.Equal(3, identity.AvatarIndex);
        Assert.Same(world.Catalog.Avatars[3], identity.Image);
    }

    [Fact]
    public void A_local_photo_choice_without_a_photo_picks_a_built_in_avatar()
    {
        using var world = new EconomyWorld();
        var identity = new PlayerProfile();
        identity.UpdateAvatar(-1, null);
        var told = 0;
        identity.OnAvatarChanged += () => told++;

        // Reading Image is the step that replaces the unusable -1 with a built-in index, so the
        // index is checked after it.
        var image = identity.Image;

        Assert.InRange(identity.AvatarIndex, 0, world.Catalog.Avatars.Length - 1);
        Assert.Same(world.Catalog.Avatars[identity.AvatarIndex], image);
        Assert.True(told <= 1);
    }

    [Fact]
    public void Remote_user_data_applies_without_change_events()
    {
        var identity = new PlayerProfile { DisplayName = "Old" };
        var events = 0;
        identity.OnDisplayNameChanged += () => events++;
        identity.OnAvatarChanged += () => events++;
        var updated = 0;
        identity.OnUserInfoUpdated += () => updated++;

        // The avatar index travels as text. The name cut at 20 characters would be "Remote Name
        // That Is " with a space at its end, so it is trimmed again to 19.
        identity.Update(new Dictionary<string, string> { ["AvatarUrl"] = "4", ["DisplayName"] = "  Remote Name That Is Far Too Long ", ["CountryCode"] = "DE" });

        Assert.Equal(4, identity.AvatarIndex);
        Assert.Equal("Remote Name That Is", identity.DisplayName);
        Assert.Equal("DE", identity.CountryCode);
        Assert.Equal((0, 1), (events, updated));

        // Neither value can be applied: the address is no index and the name is empty. The old
        // name stays, and both are marked as local.
        identity.Update(new Dictionary<string, string> { ["AvatarUrl"] = "https://x", ["DisplayName"] = "" });
        Assert.True(identity.AvatarChangedByLocal);
        Assert.True(identity.DisplayNameChangedByLocal);
        Assert.Equal("Remote Name That Is", identity.DisplayName);
    }
}
