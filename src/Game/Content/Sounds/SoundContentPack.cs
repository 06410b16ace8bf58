using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>Makes every library sound loadable as a configuration asset under "Sounds/" (for example "Sounds/UI/Click").</summary>
public sealed class SoundContentPack : IContentPack
{
    public const string Folder = "Sounds";

    public void Register(AssetRegistry assets)
    {
        foreach (var name in SoundLibrary.Names)
        {
            var n = name;
            assets.RegisterConfig<AudioClip>($"{Folder}/{n}", () => SoundLibrary.Get(n)!);
        }
    }
}
