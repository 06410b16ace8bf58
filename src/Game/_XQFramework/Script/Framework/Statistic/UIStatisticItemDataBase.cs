using System.Globalization;
using Farshot.Engine;

namespace XQFramework.Framework.Statistic;

/// <summary>A label showing one value of a statistic item, plainly or through a format with one argument.</summary>
public abstract class UIStatisticItemDataBase : Behaviour
{
    internal StatisticItemData? _item;
    internal UIText? _txtValue;
    internal string _format = "";

    public StatisticItemData? Item => _item;

    /// <summary>The format filled with the value, or the plain text when no format is set.</summary>
    protected string Formatted(string plain, long value) =>
        string.IsNullOrEmpty(_format) ? plain : string.Format(CultureInfo.InvariantCulture, _format, value);
}
