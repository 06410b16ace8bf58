using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>
/// Changes the menu scene from one set of windows to the next: first dismisses every showing window the new set
/// lacks, waits for the tweened dismissals to finish, then shows the new set. Also tracks the popups on screen.
/// </summary>
public partial class UIWindowManager : Behaviour
{
    internal UIWindow?[] _windows = Array.Empty<UIWindow?>();
    private readonly List<UIWindow?> _windowToShow = new();
    private readonly List<UIWindow> _windowToDismiss = new();

    /// <summary>A change of windows is under way: some wait to be shown or are still dismissing.</summary>
    public bool IsTransitioning => _windowToShow.Count > 0 || _windowToDismiss.Count > 0;

    /// <summary>Replaces the showing set by the given windows.</summary>
    public void ShowWindows(UIWindow?[] windows)
    {
        ClearPendingShows();
        _windowToShow.AddRange(windows);
        ClearPendingDismissals();
        foreach (var window in _windows)
        {
            if (window == null || window.IsDestroyed || !window.Showing || Array.IndexOf(windows, window) >= 0) continue;
            if (window.WillTweenOnDismiss)
            {
                _windowToDismiss.Add(window);
                window.OnDismissed += OnWindowDismissed;
            }
            window.Dismiss();
        }
        CheckDismissalDone();
    }

    protected override void OnCreated() => SubscribePopups();

    protected override void OnDestroyed() => UnsubscribePopups();

    protected override void OnDisabled()
    {
        ClearPendingShows();
        ClearPendingDismissals();
    }

    private void ClearPendingShows()
    {
        foreach (var window in _windowToShow)
            if (window != null) window.OnShown -= OnWindowShown;
        _windowToShow.Clear();
    }

    private void ClearPendingDismissals()
    {
        foreach (var window in _windowToDismiss) window.OnDismissed -= OnWindowDismissed;
        _windowToDismiss.Clear();
    }

    private void OnWindowDismissed(UIWindow window)
    {
        _windowToDismiss.Remove(window);
        window.OnDismissed -= OnWindowDismissed;
        CheckDismissalDone();
    }

    private void OnWindowShown(UIWindow window)
    {
        window.OnShown -= OnWindowShown;
        _windowToShow.Remove(window);
    }

    /// <summary>Once no tweened dismissal is pending, shows the waiting windows, the last of the set first.</summary>
    private void CheckDismissalDone()
    {
        if (_windowToDismiss.Count > 0 || _windowToShow.Count == 0) return;
        for (var i = _windowToShow.Count - 1; i >= 0; i--)
        {
            if (i >= _windowToShow.Count) continue;
            var window = _windowToShow[i];
            if (window == null || window.IsDestroyed)
            {
                _windowToShow.RemoveAt(i);
                continue;
            }
            if (window.WillTweenOnShow)
            {
                window.OnShown += OnWindowShown;
                window.Show();
                continue;
            }
            window.Show();
            if (i < _windowToShow.Count && _windowToShow[i] == window) _windowToShow.RemoveAt(i);
            else _windowToShow.Remove(window);
        }
    }
}
