using XQFramework.Framework.UI;

/// <summary>A plain "please wait" popup that screens show and hide by its type while they fetch something.</summary>
public class UILoadingPopup : UIPopupWindow
{
}
