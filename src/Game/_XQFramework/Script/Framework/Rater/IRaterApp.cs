namespace XQFramework.Framework.Rater;

/// <summary>
/// What the rating prompt asks of the application object: its feedback page and its blocking loading popup.
/// The application object registers itself in <see cref="Current"/>.
/// </summary>
public interface IRaterApp
{
    private static readonly LinkSlot<IRaterApp> Slot = new();

    static IRaterApp? Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    void OpenFeedBack();

    void ShowLoadingPopup(bool show);
}
