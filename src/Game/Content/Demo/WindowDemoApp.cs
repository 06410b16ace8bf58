using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Audio;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// The application object of the window demonstration: always in the menus, with the sound and music settings
/// of the options screen, and no ads. Quitting quits the program. It provides itself and its settings for its scene.
/// </summary>
public sealed class WindowDemoApp : Behaviour, IApp
{
    private readonly PlayerSettings _settings = new();
    private IDisposable? _musicFollower;

    public AppState State => AppState.Menus;

    public bool AudioEnabled
    {
        get => _settings.AudioEnabled.Value;
        set => _settings.AudioEnabled.Value = value;
    }

    public bool MusicEnabled
    {
        get => _settings.MusicEnable.Value;
        set => _settings.MusicEnable.Value = value;
    }

    public bool AdsFree => true;

    public bool FirstSession => false;

    public GameMode GameMode => GameMode.Normal;

    public void Quit() => Farshot.Engine.Application.Quit();

    protected override void OnCreated()
    {
        RunServices.Provide<IApp>(this, this);
        RunServices.Provide<IPlayerSettings>(_settings, this);
        _musicFollower = _settings.MusicEnable.Bind(on => Music.Mute = !on);
    }

    protected override void OnDestroyed() => _musicFollower?.Dispose();
}
