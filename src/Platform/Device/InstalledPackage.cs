/*
 * Identifies one installed application by package name, compared by value.
 */
namespace Farshot.Platform.Device;

public sealed record InstalledPackage(string PackageName);
