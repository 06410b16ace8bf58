using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Game.Content.Player;

/// <summary>
/// What the application object would give the player, for a scene started on its own (a level started alone, the
/// ranges): the game's texts, the settings at their defaults and no talents, for as long as the scene lasts. The scene's builder adds
/// it before the player is made; with the application object there it adds none, and the player's own hold. They
/// are defaults: an application object made later in the scene (leaving a level started alone makes one) takes over.
/// </summary>
public sealed class StandAloneServices : Behaviour, IPlayerTalents, ILocalizedTexts
{
    private readonly PlayerSettings _settings = new();

    public IEnumerable<IParamsTalent> AllTalents => [];

    public IPlayerSettings Settings => _settings;

    public string Get(string key) => Localizer.Get(key);

    /// <summary>
    /// Adds the stand-alone providers to the scene being built unless the application object provides them. They
    /// are registered here, not in a creation hook: inside a scene build the player's hooks may run first.
    /// </summary>
    public static StandAloneServices? AddUnlessApp()
    {
        if (RunServices.Find<IApp>() != null) return null;
        // The application would have added the game's texts; the weapon in hand is named by them.
        Farshot.Game.Content.Screens.ScreenTexts.EnsureAdded();
        var services = new SceneObject(nameof(StandAloneServices)).AddComponent<StandAloneServices>();
        RunServices.ProvideDefault<IPlayerSettings>(services._settings, services);
        RunServices.ProvideDefault<IPlayerTalents>(services, services);
        RunServices.ProvideDefault<ILocalizedTexts>(services, services);
        return services;
    }
}
