using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.Data;

/// <summary>
/// A countable thing of the economy (currency, weapon, mercenary, power-up, statistic, marker) that carries its own
/// amount. Editor-set fields are internal so content builders can fill them.
/// </summary>
public class ItemData : ISaveable
{
    public enum SaveTag
    {
        Amount = 0,
        Initialized = 1,
    }

    [UniqueId]
    internal string _uniqueId = "";
    internal string _title = "";
    internal string _descriptionKey = "";
    internal int _maxAmount;
    internal int _amount;
    internal bool _initialized;
    internal Sprite? _icon;
    internal Sprite? _thumbnail;

    public event Action<int, int>? AmountChanged;

    public string UniqueId => _uniqueId;
    public string RawTitle => _title;
    public string RawDescription => _descriptionKey;
    public Sprite? Icon => _icon;
    public Sprite? Thumbnail => _thumbnail;

    public string Title => LocalizedFormat.Text(_title);
    public string Description => LocalizedFormat.Text(_descriptionKey);

    public virtual int MaxQuantity => _maxAmount;

    public int Amount
    {
        get => _amount;
        set
        {
            var clamped = Math.Clamp(value, 0, Math.Max(0, MaxQuantity));
            if (clamped == _amount) return;
            var old = _amount;
            _amount = clamped;
            OnAmountChanged(old, clamped);
        }
    }

    public virtual bool Owned => _amount > 0;

    public bool IsMaxOut => _amount >= MaxQuantity;

    public bool IsInitialized => _initialized;

    public virtual void Initialized() => _initialized = true;

    public bool CanAdd(int number) => CanAdd(number, out _);

    public bool CanAdd(int number, out int exceeded)
    {
        // In 64 bits: an amount near the maximum plus a large number must not wrap into "fits".
        exceeded = (int)Math.Clamp((long)_amount + number - MaxQuantity, 0, int.MaxValue);
        return exceeded == 0;
    }

    protected virtual void OnAmountChanged(int oldAmount, int newAmount) => AmountChanged?.Invoke(oldAmount, newAmount);

    public virtual SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        saveObject[SaveTag.Amount] = _amount;
        saveObject[SaveTag.Initialized] = _initialized;
        SaveTo(saveObject, document);
        return saveObject;
    }

    /// <summary>Where a subclass adds its own keys.</summary>
    public virtual void SaveTo(SaveObject saveObject, SaveDocument document)
    {
    }

    /// <summary>Takes the saved amount as stored: no clamping, no event. Keys missing or of another kind keep the current value.</summary>
    public virtual void Load(SaveValue? saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject) return;
        if (saveObject[SaveTag.Amount] is SaveNumber amount) _amount = (int)amount.Value;
        if (saveObject[SaveTag.Initialized] is SaveBool initialized) _initialized = initialized.Value;
        LoadFrom(saveObject, document);
    }

    /// <summary>Where a subclass reads its own keys.</summary>
    public virtual void LoadFrom(SaveObject saveObject, SaveDocument document)
    {
    }

    public override bool Equals(object? obj) => obj is ItemData other && string.Equals(_uniqueId, other._uniqueId, StringComparison.Ordinal);

    // Items are equal by id, so they hash by id: maps keyed on items find an equal item.
    public override int GetHashCode() => _uniqueId == null ? 0 : StringComparer.Ordinal.GetHashCode(_uniqueId);

    public override string ToString() => $"{GetType().Name}({_uniqueId}: {_amount})";
}
