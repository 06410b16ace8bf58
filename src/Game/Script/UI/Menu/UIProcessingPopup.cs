using XQFramework.Framework.UI;

/// <summary>The blocking popup the application asks for while it works on something the player waits for.</summary>
public class UIProcessingPopup : UIPopupWindow
{
}
