namespace XQFramework.Framework;

/// <summary>The application base's save bookkeeping for one run.</summary>
internal sealed class AppBaseState
{
    /// <summary>The stored data version; -1 until read from the preferences.</summary>
    public int DataVersion = -1;

    /// <summary>The game was loaded (or started new): only then may the document be written.</summary>
    public bool Loaded;

    /// <summary>A change of saved state waits for the next fixed step.</summary>
    public bool Dirty;

    /// <summary>When a write that failed is tried again.</summary>
    public readonly SaveRetry Retry = new();
}
