using Farshot.Engine;

namespace Farshot.Game.Content.Menu;

/// <summary>Registers the flag pictures under the resource folder "flags/", one per country code.</summary>
public sealed class FlagsContentPack : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        foreach (var code in FlagPictures.Codes)
            assets.RegisterConfig(Flags.Folder + code, () => FlagPictures.Paint(code));
    }
}
