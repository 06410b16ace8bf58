using XQFramework.Utilities.BigNumerFormatting;

namespace XQFramework.Framework.Statistic;

/// <summary>A statistic's amount in the big-number format, refreshed each time the label is enabled.</summary>
public class UIStatisticItemDataValue : UIStatisticItemDataBase
{
    protected override void OnEnabled()
    {
        if (_item == null || _txtValue == null) return;
        _txtValue.Text = Formatted(_item.Amount.FormattedString(), _item.Amount);
    }
}
