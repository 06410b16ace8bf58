namespace XQFramework.Framework;

/// <summary>The scene's cross-promotion rectangle banner. The banner registers itself in <see cref="Current"/>.</summary>
public interface ICrosspromotionRectBanner
{
    private static readonly LinkSlot<ICrosspromotionRectBanner> Slot = new();

    static ICrosspromotionRectBanner? Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>A promoted app with a ready picture is chosen.</summary>
    bool Loaded { get; }

    void Show(float scale);

    void Hide();
}
