using Farshot.Engine;

/// <summary>The heads-up pick-up notifier: one notice per collected pick-up, made from its template under its slot.</summary>
public class UIHUDManager : Behaviour
{
    internal Transform? _pickableSlot;
    internal Template? _pickablePrefab;

    public void Pickup(int itemType, int amount)
    {
        if (_pickablePrefab == null) return;
        var notice = SceneObject.Instantiate(_pickablePrefab, _pickableSlot);
        notice.GetComponent<UIHUDPickItem>()?.Set(itemType, amount);
    }
}
