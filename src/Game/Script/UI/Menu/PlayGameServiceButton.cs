using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Utilities;

/// <summary>
/// Signs the player in to the games service by hand. Signed in, it names the service and waits; the name is our
/// own games service's, as the game speaks to no other.
/// </summary>
public class PlayGameServiceButton : Behaviour
{
    public const string ServiceNameKey = "profile.games_service_name";

    internal UIText? signInText;
    internal UIText? signOutText;
    internal UIButton? _button;

    public void OnClick()
    {
        var services = App.PlayGameServices;
        if (services is { Authenticated: false }) services.Signin(true);
    }

    public void UpdateUI()
    {
        var signedIn = App.PlayGameServices is { Authenticated: true };
        signInText.SetActiveFast(!signedIn);
        signOutText.SetActiveFast(signedIn);
        if (signedIn) signOutText.Write(LocalizedFormat.Text(ServiceNameKey));
        if (_button != null) _button.Interactable = !signedIn;
    }

    protected override void OnCreated()
    {
        _button ??= GetComponent<UIButton>();
        if (_button != null) _button.Clicked += OnClick;
    }

    protected override void OnEnabled()
    {
        if (App.PlayGameServices is { } services) services.OnSigned += OnSigned;
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        if (App.IsVaild && App.PlayGameServices is { } services) services.OnSigned -= OnSigned;
    }

    private void OnSigned(bool success) => UpdateUI();
}
