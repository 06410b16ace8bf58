using Farshot.Engine;

/// <summary>A button bound to opening one application's store listing.</summary>
public abstract class StoreListingButton : Behaviour
{
    internal UIButton? _button;

    protected abstract void Open();

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += Open;
    }

    protected override void OnDestroyed()
    {
        if (_button != null) _button.Clicked -= Open;
    }
}
