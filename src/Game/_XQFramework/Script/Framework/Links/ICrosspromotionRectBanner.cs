namespace XQFramework.Framework;

/// <summary>The scene's cross-promotion rectangle banner. The banner provides it for its scene.</summary>
public interface ICrosspromotionRectBanner
{
    /// <summary>A promoted app with a ready picture is chosen.</summary>
    bool Loaded { get; }

    void Show(float scale);

    void Hide();
}
