using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Whether Mesa runs the GL calls on a driver thread of its own (its threaded dispatch, read from the
/// <see cref="Variable"/> environment variable when the GL context is made). With a software rasteriser the
/// driver shades the vertices and sets up the triangles inside the drawing calls; on its own thread that work
/// overlaps the next frame's simulation (see <see cref="RaylibRenderBackend"/>, which holds each frame's swap
/// for it). Other drivers do not read the variable.
/// </summary>
public readonly record struct GlDispatch(bool Threaded, string? Value, string Reason)
{
    public const string Variable = "mesa_glthread";

    /// <summary>
    /// The dispatch for this run: as <c>--gl-thread</c> <paramref name="asked"/>, else as the player's own
    /// <paramref name="playerValue"/> of the variable, else threaded. <see cref="Value"/> is what the game must
    /// set, null when it leaves the environment as it is.
    /// </summary>
    public static GlDispatch Choose(bool? asked, string? playerValue)
    {
        if (asked is { } on)
            return new GlDispatch(on, on ? "true" : "false", $"as --gl-thread {(on ? "on" : "off")} asks");
        // Mesa takes only these two words for a switch; anything else leaves its own default, which is off.
        if (playerValue != null)
            return new GlDispatch(playerValue == "true", null, $"as {Variable}={playerValue} in the environment says");
        return new GlDispatch(true, "true", "the game's default; --gl-thread off turns it off");
    }

    /// <summary>Puts <see cref="Value"/> in the process's native environment, where the driver reads it; before the window opens.</summary>
    public void Apply()
    {
        if (Value == null) return;
        // .NET keeps its own copy of the environment on Unix: the driver's getenv sees only libc's.
        if (OperatingSystem.IsWindows()) Environment.SetEnvironmentVariable(Variable, Value);
        else if (NativeEnvironment.Set(Variable, Value) != 0) Log.Warning($"{Variable} could not be set: error {Marshal.GetLastPInvokeError()}.");
    }

    public override string ToString() => $"GL dispatch: {(Threaded ? "threaded" : "on the main thread")}, {Reason}.";
}
