namespace Farshot.Platform.Device;

/// <summary>No application on the device can handle an intent.</summary>
public sealed class NoHandlerException(string message) : Exception(message);
