/*
 * Checks saving and loading of pictures, by name in the data folder through TextureUtil and by
 * path through FileUtil. Both go through the static ImageCodec.Current, which the constructor sets
 * to a fresh RawPictureCodec and Dispose removes again. xUnit makes a new instance for each test
 * case, so each has its own world, codec and list of encoded formats. The failure tests swap the
 * codec, uninstall it or plant unusable files, and expect null or false instead of an exception.
 */
using Farshot.Tests;
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Utilities;

public class PictureFileTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly RawPictureCodec _codec = new();

    public PictureFileTests()
    {
        ImageCodec.Current = _codec;
    }

    /// <summary>
    /// Runs after failed tests too. The codec is static, so without the uninstall it would still be
    /// set when the next test begins.
    /// </summary>
    public void Dispose()
    {
        ImageCodec.Uninstall();
        _world.Dispose();
    }

    /// <summary>
    /// Builds a new texture on each call. The unequal sides and the single red pixel make swapped
    /// dimensions or misplaced pixels show up in a comparison.
    /// </summary>
    private static Texture2D Picture()
    {
        var texture = new Texture2D(3, 2);
        texture.Fill(Color.White);
        texture.SetPixel(1, 1, new Color(1, 0, 0, 1));
        return texture;
    }

    [Fact]
    public void A_named_picture_is_kept_as_a_png_in_the_data_folder()
    {
        Assert.Equal(_world.DataDirectory + "/user_avatar.png", TextureUtil.GetTexturePath("user_avatar"));
        Assert.True(Picture().SaveToLocal("user_avatar"));
        Assert.Equal(new[] { "RPNG" }, _codec.Encoded);

        var back = TextureUtil.GetTexture("user_avatar")!;
        Assert.Equal(3, back.Width);
        Assert.Equal(2, back.Height);
        Assert.Equal(Picture().Pixels, back.Pixels);
        // LoadFromLocal returns the stored picture; the 1 by 1 texture it is called on only
        // provides the receiver.
        Assert.Equal(back.Pixels, new Texture2D(1, 1).LoadFromLocal("user_avatar")!.Pixels);
    }

    [Fact]
    public void A_sprite_covers_the_whole_picture_with_a_centred_pivot()
    {
        Picture().SaveToLocal("avatar");
        var sprite = Texture2D.White.CreateSpriteFromLocal("avatar")!;
        // The source rectangle is in pixels, while the pivot is a fraction of the size, so 0.5 is
        // the middle whatever the picture measures.
        Assert.Equal(new Rect(0, 0, 3, 2), sprite.Source);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Null(TextureUtil.GetSprite("nothing here"));
    }

    [Fact]
    public void A_missing_name_or_file_gives_none()
    {
        Assert.Null(TextureUtil.GetTexture(""));
        Assert.Null(TextureUtil.GetTexture(null));
        Assert.Null(TextureUtil.GetTexture("absent"));
        Assert.True(_world.Logs.Contains(LogLevel.Info, "Don't find image at:" + _world.DataDirectory + "/absent.png"));
        Assert.False(TextureUtil.SaveTexture(null, "x"));
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_a_failure_not_a_blank_texture()
    {
        // Both texts are longer than the 12 bytes RawPictureCodec needs for its header, so it is
        // their first four letters that it does not accept.
        File.WriteAllText(TextureUtil.GetTexturePath("broken"), "this is not a picture");
        Assert.Null(TextureUtil.GetTexture("broken"));
        Assert.Null(TextureUtil.GetSprite("broken"));
        File.WriteAllText(_world.Data("broken.jpg"), "neither is this");
        Assert.Null(FileUtil.GetTexture(_world.Data("broken.jpg")));
    }

    // The cases are named, not given as bytes: a theory's data is serialised with each case, and four megabytes of
    // it made discovering this assembly's tests take half a minute.
    private static byte[] Unusable(string reason) => reason switch
    {
        "25000 × 25000" => PictureHeaders.Png(25000, 25000),
        "Not a picture" => System.Text.Encoding.ASCII.GetBytes("this is not a picture"),
        _ => new byte[ImageCodec.MaxBytes + 1],
    };

    /// <summary>
    /// Each reason is used twice: it picks the bytes in Unusable and must appear in the logged
    /// line. "bytes" reaches the default arm, an array one byte over ImageCodec.MaxBytes.
    /// </summary>
    [Theory]
    [InlineData("25000 × 25000")]
    [InlineData("Not a picture")]
    [InlineData("bytes")]
    public void A_stored_avatar_that_cannot_be_shown_is_kept_aside_with_one_line(string reason)
    {
        var bytes = Unusable(reason);
        var path = TextureUtil.GetTexturePath("user_avatar");
        File.WriteAllBytes(path, bytes);

        Assert.Null(TextureUtil.GetSprite("user_avatar"));
        // The first call has already moved the file away, so this one finds nothing to load and
        // must not add a second warning.
        Assert.Null(TextureUtil.GetSprite("user_avatar"));

        Assert.False(File.Exists(path));
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
        var line = Assert.Single(_world.Logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("kept aside as user_avatar.png.bad", line.Message);
        Assert.Contains(reason, line.Message);
    }

    [Fact]
    public void A_decoder_that_overflows_on_a_picture_is_a_failure_that_stays_inside_the_call()
    {
        var overflowing = new OverflowingPictureCodec();
        ImageCodec.Current = overflowing;
        File.WriteAllBytes(TextureUtil.GetTexturePath("user_avatar"), PictureHeaders.Png(640, 480));
        File.WriteAllBytes(_world.Data("promo.png"), PictureHeaders.Png(640, 480));

        Assert.Null(TextureUtil.GetTexture("user_avatar"));
        Assert.Null(FileUtil.GetTexture(_world.Data("promo.png")));
        // The count shows that both files reached the decoder, so the null results come from the
        // overflow and not from an earlier check of the header.
        Assert.Equal(2, overflowing.Decodes);
    }

    [Fact]
    public void A_link_planted_at_a_picture_file_is_replaced_and_what_it_points_to_stays()
    {
        using var planted = new Planted();
        var link = planted.LinkTo("photo.png");

        // The save has to replace the link itself. Writing through it would change the file it
        // points to, outside the data folder.
        Assert.True(FileUtil.SaveTo(Picture(), link));

        planted.AssertOutsideUntouched();
        // LinkTarget is null for an ordinary file, so this shows that the link is gone.
        Assert.Null(new FileInfo(link).LinkTarget);
        Assert.NotNull(FileUtil.GetTexture(link));
    }

    [Fact]
    public void Without_a_codec_saving_and_loading_pictures_fail()
    {
        // Saved while the codec is still installed, so the null for "kept" further down is due to
        // the missing codec and not to a missing file.
        Picture().SaveToLocal("kept");
        ImageCodec.Uninstall();
        Assert.False(TextureUtil.SaveTexture(Picture(), "avatar"));
        Assert.True(_world.Logs.Contains(LogLevel.Error, "Save fileavatar failed"));
        // A failed encode must not leave an empty or partial file under the name.
        Assert.False(File.Exists(TextureUtil.GetTexturePath("avatar")));
        Assert.Null(TextureUtil.GetTexture("kept"));
        Assert.False(FileUtil.SaveTo(Picture(), _world.Data("x.png")));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/../../outside")]
    public void A_name_that_leaves_the_data_folder_is_refused(string name)
    {
        Assert.False(TextureUtil.SaveTexture(Picture(), name));
        // Both names resolve to the parent of the data folder, where the added extension would
        // make the file outside.png.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_world.DataDirectory)!, "outside.png")));
        Assert.Null(TextureUtil.GetTexture(name));
    }

    /// <summary>
    /// The case of the extension does not matter, but its spelling does: .jpeg is written as PNG,
    /// as is a name without an extension.
    /// </summary>
    [Theory]
    [InlineData("photo.JPG", "RJPG")]
    [InlineData("photo.jpg", "RJPG")]
    [InlineData("photo.jpeg", "RPNG")]
    [InlineData("photo.png", "RPNG")]
    [InlineData("photo", "RPNG")]
    public void Only_a_jpg_extension_selects_jpeg(string name, string format)
    {
        Assert.True(FileUtil.SaveTo(Picture(), _world.Data(Path.Combine("promo", name))));
        Assert.Equal(new[] { format }, _codec.Encoded);
        // Loading works even for "photo", because RawPictureCodec knows the format by the leading
        // letters and not by the file name.
        Assert.NotNull(FileUtil.GetTexture(_world.Data(Path.Combine("promo", name))));
    }

    [Fact]
    public void Saving_a_picture_without_a_texture_or_name_logs_the_argument_error()
    {
        Assert.False(FileUtil.SaveTo((Texture2D?)null, "a.png"));
        Assert.False(FileUtil.SaveTo(Picture(), ""));
        Assert.True(_world.Logs.Contains(LogLevel.Info, "保存Texure2D到文件时参数错误!"));
        // The arguments are checked before any encoding, so the codec has recorded nothing.
        Assert.Empty(_codec.Encoded);
    }
}
