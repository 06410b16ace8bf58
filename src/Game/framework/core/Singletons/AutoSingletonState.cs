namespace XQFramework.Core;

/// <summary>What a self-creating singleton remembers during one run.</summary>
internal sealed class AutoSingletonState
{
    /// <summary>The application is quitting: no instance is made any more.</summary>
    public bool Quitting;

    /// <summary>A creation was attempted; a template-loaded singleton tries only once per run.</summary>
    public bool CreateLocked;
}
