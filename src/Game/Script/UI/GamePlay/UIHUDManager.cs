using Farshot.Engine;

/// <summary>
/// The mission display's pick-up notifier: one notice per collected pick-up, made from its template under its slot.
/// The notice hears the item type and the amount through its "Set" message.
/// </summary>
public class UIHUDManager : Behaviour
{
    internal Transform? _pickableSlot;
    internal Template? _pickablePrefab;

    public void Pickup(int itemType, int amount)
    {
        if (_pickablePrefab == null) return;
        var notice = SceneObject.Instantiate(_pickablePrefab, _pickableSlot);
        notice.SendMessage("Set", (itemType, amount));
    }
}
