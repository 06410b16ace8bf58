using Farshot.Engine;

/// <summary>The picture files of <see cref="TextureUtil"/> as operations on a texture.</summary>
public static class Texture2DExt
{
    public static bool SaveToLocal(this Texture2D? texture, string fileName) => TextureUtil.SaveTexture(texture, fileName);

    public static Texture2D? LoadFromLocal(this Texture2D? texture, string fileName) => TextureUtil.GetTexture(fileName);

    public static Sprite? CreateSpriteFromLocal(this Texture2D? texture, string fileName) => TextureUtil.GetSprite(fileName);
}
