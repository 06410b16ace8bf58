namespace XQFramework.Core;

/// <summary>A second manager was created while one is registered.</summary>
public sealed class DuplicatedManagerException(string message) : InvalidOperationException(message);
