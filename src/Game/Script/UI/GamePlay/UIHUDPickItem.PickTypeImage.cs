using Corvane.Runtime;
using Farshot.Engine;

public partial class UIHUDPickItem
{
    /// <summary>The icon shown for one kind of pick-up.</summary>
    public sealed class PickTypeImage
    {
        public PickableItem.ItemType ItemType;
        public SceneObject? Image;
    }
}
