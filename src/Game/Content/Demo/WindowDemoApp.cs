using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Audio;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// The application object of the window demonstration: always in the menus, with the sound and music settings
/// of the options screen, and no ads. Quitting quits the program.
/// </summary>
public sealed class WindowDemoApp : Behaviour, IApp
{
    private bool _musicEnabled = true;

    public AppState State => AppState.Menus;

    public bool AudioEnabled { get; set; } = true;

    public bool MusicEnabled
    {
        get => _musicEnabled;
        set
        {
            _musicEnabled = value;
            Music.Mute = !value;
        }
    }

    public bool AdsFree => true;

    public bool FirstSession => false;

    public void Quit() => Farshot.Engine.Application.Quit();

    protected override void OnCreated() => IApp.Current = this;

    protected override void OnDestroyed()
    {
        if (IApp.Current == this) IApp.Current = null;
    }
}
