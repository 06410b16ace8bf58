/*
 * Builds the world that the menu tests run in. The constructor starts a headless host, registers
 * the fakes and settings as run services and creates the canvas; the builder methods then add
 * windows, popups, screens, a window manager, a navigator and sounds. BuildManager has to run
 * before BuildControl, because the navigator is handed whatever Manager holds at that moment. Time
 * moves only when a test asks for frames or seconds, and disposing the fixture disposes the host.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Audio;
using XQFramework.Framework.UI;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Framework.Menus;

/// <summary>
/// A headless engine with a canvas, windows and popups built as a menu scene would have them: hidden objects
/// whose editor values are set before they first activate. The application, ads and analytics are fakes; the
/// player's settings are the defaults.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const float TweenTime = 0.3f;

    public MenuFixture()
    {
        Host = new HeadlessHost();
        RunServices.Provide<IApp>(App);
        RunServices.Provide<IPlayerSettings>(Settings);
        RunServices.Provide<IAds>(Ads);
        RunServices.Provide<IAnalytics>(Analytics);
        Canvas = Canvas.Create("Canvas");
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public FakeApp App { get; } = new();
    public PlayerSettings Settings { get; } = new();
    public FakeAds Ads { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public List<string> Journal { get; } = new();
    /// <summary>
    /// Manager, Control and Sounds are null until their build method has run, and a second build
    /// replaces the reference without destroying the earlier object.
    /// </summary>
    public UIWindowManager? Manager { get; private set; }
    public UIControl? Control { get; private set; }
    public SoundManager? Sounds { get; private set; }

    /// <summary>
    /// Read from the engine's mixer and not from the sound manager, so a voice counts whichever
    /// clip it plays.
    /// </summary>
    public int VoiceCount => Host.Runtime.Module<AudioMixer>().VoiceCount;

    /// <summary>A hidden window that fades in over <see cref="TweenTime"/>, or shows at once without tweens.</summary>
    public RecordingWindow Window(string name, bool tweened = true)
    {
        var o = Hidden(name);
        var window = o.AddComponent<RecordingWindow>();
        // Windows of one fixture share this list, so their stages appear interleaved in the order
        // they happened.
        window.Journal = Journal;
        if (tweened) window._tweeners = new TweenAnimation?[] { Fade(o) };
        return window;
    }

    /// <summary>
    /// Without a tween the popup's _tween stays unset, and showing or dismissing it completes
    /// inside the call.
    /// </summary>
    public T Popup<T>(string name, bool tweened = true) where T : UIPopupWindow, new()
    {
        var o = Hidden(name);
        var popup = o.AddComponent<T>();
        if (tweened) popup._tween = Fade(o);
        return popup;
    }

    public UIScreen Screen(UIScreenType type, string name, params UIWindow[] windows)
    {
        // The screen's object is not deactivated while its fields are set, unlike those of the
        // manager and the navigator.
        var screen = new SceneObject(name).AddComponent<UIScreen>();
        screen._screenType = type;
        screen._windows = windows;
        return screen;
    }

    public UIWindowManager BuildManager(UIWindow[] windows, params UIPopupWindow[] popups)
    {
        var o = new SceneObject("Window manager");
        // The object is inactive while the component is added and wired, so the window and popup
        // lists are already in place when activation first runs the manager's code.
        o.SetActive(false);
        Manager = o.AddComponent<UIWindowManager>();
        Manager._windows = windows;
        Manager._popupWindows = popups;
        o.SetActive(true);
        return Manager;
    }

    /// <summary>The navigator over the manager; its start routine runs in the first frame.</summary>
    public UIControl BuildControl(UIScreen defaultScreen, params UIScreen[] screens)
    {
        var o = new SceneObject("Navigator");
        o.SetActive(false);
        Control = o.AddComponent<UIControl>();
        Control._defaultScreen = defaultScreen;
        // ToList copies the array, so changes the navigator makes to its list do not reach the
        // caller's.
        Control._screens = screens.Cast<UIScreen?>().ToList();
        // Null if BuildManager has not run yet.
        Control._windowManager = Manager;
        o.SetActive(true);
        return Control;
    }

    /// <summary>A sound manager with short interface clips and a looping menu piece.</summary>
    public SoundManager BuildSounds(float musicVolume = 0.6f)
    {
        var o = new SceneObject("Sounds");
        o.SetActive(false);
        Sounds = o.AddComponent<SoundManager>();
        Sounds._clickClip = new AudioClipInfo(Tone("Click", 0.05f));
        Sounds._popupShowClip = new AudioClipInfo(Tone("Open", 0.1f));
        Sounds._popupCloseClip = new AudioClipInfo(Tone("Close", 0.1f));
        // The volume argument applies to the music clip alone.
        Sounds._musicClip = new AudioClipInfo(Tone("Menu", 2f), musicVolume);
        o.SetActive(true);
        return Sounds;
    }

    public static AudioClip Tone(string name, float seconds)
    {
        // One channel at 48000 samples a second: a 2 second tone has 96000 samples. The sine
        // advances 0.05 radians a sample, about 382 Hz, at an amplitude of 0.2, so the clip is
        // audible signal and not silence.
        var samples = new float[(int)(seconds * 48000)];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.05f);
        return AudioClip.Create(name, samples, 1, 48000);
    }

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>Enough frames for a fade of <see cref="TweenTime"/> to finish.</summary>
    public void AfterTween() => Host.Seconds(TweenTime + 0.05f);

    public void PressEscape()
    {
        // The key is held for one frame and released for another, so a following call is seen as a
        // new press and not as the same key still held.
        Host.Input.SetKey(Key.Escape, true);
        Host.Frames(1);
        Host.Input.SetKey(Key.Escape, false);
        Host.Frames(1);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Returned inactive, so callers can add components and set their values before the first
    /// activation. The CanvasGroup is added here, ahead of any fade on the same object.
    /// </summary>
    private SceneObject Hidden(string name)
    {
        var rect = UIRect.Create(name, Canvas.Transform);
        rect.Stretch();
        rect.SceneObject.AddComponent<CanvasGroup>();
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    private static FadeAnimation Fade(SceneObject o)
    {
        var fade = o.AddComponent<FadeAnimation>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = TweenTime;
        return fade;
    }
}
