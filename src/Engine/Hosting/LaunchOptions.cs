/*
 * Turns the command-line arguments into one LaunchOptions object, or into an error text for the
 * user. TryParse walks the arguments once from left to right, collects values in locals and builds
 * the object only after the last argument has passed, so a failed parse yields no half-filled
 * options. It stops at the first bad argument. Parsing does not touch Current, which holds plain
 * defaults until a caller assigns the result. Options that were not given stay null, false or at
 * the default size, so readers can tell "not asked for" from a chosen value.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Farshot.Engine;

/// <summary>
/// The command line of the executable. <see cref="Current"/> holds the options of this run so that code started
/// later (the autoplay bot) can read them.
/// </summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Largest accepted width or height in pixels, itself included.
    /// </summary>
    private const int MaxSide = 16384;
    /// <summary>
    /// Highest accepted --fps-cap, itself included; the error text prints it too.
    /// </summary>
    private const int MaxFrameRate = 10000;

    /// <summary>
    /// The defaults and choices here are typed by hand, so a change to DefaultWidth, DefaultHeight
    /// or the accepted values in TryParse needs the same change in this text.
    /// </summary>
    public const string Usage =
        "Options:\n" +
        "  --scene NAME        start in a registered scene\n" +
        "  --frames N          quit after N frames\n" +
        "  --screenshot FILE   save the last frame as a picture (PNG, or JPEG for .jpg)\n" +
        "  --size WxH          window size (default 1280x720)\n" +
        "  --autoplay          a built-in bot plays\n" +
        "  --data-dir DIR      where saved files go\n" +
        "  --stats FILE        write a row of frame timings per frame (CSV) and a summary at exit\n" +
        "  --fps-cap N         frames a second at most (0: uncapped; default: the game's own, 60)\n" +
        "  --msaa N            anti-aliasing samples, 0 (off) or 4 (default: 4 on a graphics card, off on a software renderer)\n" +
        "  --gl-thread on|off  Mesa's threaded GL dispatch (default: on, unless mesa_glthread is set in the environment)\n" +
        "  --help              show this text";

    /// <summary>
    /// Starts as an all-defaults instance, so code reading it before a parse result is assigned
    /// gets usable values and no null.
    /// </summary>
    public static LaunchOptions Current { get; set; } = new();

    public string? Scene { get; private init; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; private init; }

    public string? Screenshot { get; private init; }
    public int Width { get; private init; } = DefaultWidth;
    public int Height { get; private init; } = DefaultHeight;
    public bool Autoplay { get; private init; }
    public string? DataDirectory { get; private init; }

    /// <summary>Where the per-frame statistics go; null records none.</summary>
    public string? Stats { get; private init; }

    /// <summary>The frame-rate cap asked for (0 uncapped); null leaves the game's own target in force.</summary>
    public int? FpsCap { get; private init; }

    /// <summary>The anti-aliasing samples asked for (0 or 4); null lets the window choose by the renderer it finds.</summary>
    public int? Msaa { get; private init; }

    /// <summary>Whether the GL driver's threaded dispatch was asked for (on) or against (off); null leaves it to the environment and the default.</summary>
    public bool? GlThread { get; private init; }

    /// <summary>
    /// Set by --help or -h. It does not end parsing: "--help --bogus" still fails on the second
    /// argument.
    /// </summary>
    public bool HelpRequested { get; private init; }

    /// <summary>Reads "--name value" and "--name=value" forms; a later option of the same name wins.</summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out LaunchOptions? options, out string error)
    {
        // Null until the very end, so each early false return keeps the promise of NotNullWhen.
        options = null;
        error = "";
        // The properties can only be set during construction, so values gather in locals first; a
        // repeated option simply overwrites its local.
        string? scene = null, screenshot = null, dataDir = null, stats = null;
        int? frames = null, fpsCap = null, msaa = null;
        int width = DefaultWidth, height = DefaultHeight;
        bool autoplay = false, help = false;
        bool? glThread = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Splits only when at least one character stands between "--" and "=":
            // "--size=800x600" has eq 6 and splits, while "--=x" has eq 2, stays whole and ends as
            // an unknown option. Short forms such as "-h=1" are not split either.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                // Only the first "=" separates, so "--scene=a=b" gives the value "a=b".
                inlineValue = arg[(eq + 1)..];
            }
            switch (name)
            {
                case "--autoplay":
                case "--help":
                case "-h":
                    if (inlineValue != null)
                    {
                        error = $"Option {name} takes no value.";
                        return false;
                    }
                    if (name == "--autoplay") autoplay = true;
                    else help = true;
                    break;
                case "--scene":
                case "--frames":
                case "--screenshot":
                case "--size":
                case "--data-dir":
                case "--stats":
                case "--fps-cap":
                case "--msaa":
                case "--gl-thread":
                    var value = inlineValue;
                    if (value == null)
                    {
                        // A following argument that starts with "--" counts as the next option,
                        // not as a value. A value that really begins so must use the inline form,
                        // as in "--scene=--name".
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            error = $"Option {name} needs a value.";
                            return false;
                        }
                        // Advancing i consumes the value, so the loop does not read it again as an
                        // option.
                        value = args[++i];
                    }
                    // Catches the empty inline form "--scene=" and blank quoted arguments, which
                    // the missing-value check above lets through.
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"Option {name} needs a value.";
                        return false;
                    }
                    switch (name)
                    {
                        case "--scene":
                            scene = value;
                            break;
                        case "--screenshot":
                            if (!IsPictureFile(value))
                            {
                                error = $"--screenshot needs a file name ending in .png or .jpg, not '{value}'.";
                                return false;
                            }
                            screenshot = value;
                            break;
                        case "--data-dir":
                            dataDir = value;
                            break;
                        case "--stats":
                            stats = value;
                            break;
                        case "--fps-cap":
                            // NumberStyles.None allows digits only, so "-1", "+60" and " 60" fail,
                            // as does a number too large for int. That leaves 0 as the lowest
                            // value without a separate check.
                            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var cap) || cap > MaxFrameRate)
                            {
                                error = $"--fps-cap needs a whole number of frames a second from 0 (uncapped) to {MaxFrameRate}, not '{value}'.";
                                return false;
                            }
                            fpsCap = cap;
                            break;
                        case "--msaa":
                            // The window library offers only a 4-sample hint.
                            if (value != "0" && value != "4")
                            {
                                error = $"--msaa needs 0 (off) or 4 (four samples), not '{value}'.";
                                return false;
                            }
                            msaa = value == "4" ? 4 : 0;
                            break;
                        case "--gl-thread":
                            if (value != "on" && value != "off")
                            {
                                error = $"--gl-thread needs on or off, not '{value}'.";
                                return false;
                            }
                            glThread = value == "on";
                            break;
                        case "--frames":
                            // Signs are already refused by the parse, so the comparison is there
                            // to reject 0.
                            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                            {
                                error = $"--frames needs a positive whole number, not '{value}'.";
                                return false;
                            }
                            frames = n;
                            break;
                        // Only --size gets here. A new option added to the outer list without its
                        // own case in this switch would be parsed as a size.
                        default:
                            if (!TryParseSize(value, out width, out height))
                            {
                                error = $"--size needs WIDTHxHEIGHT in pixels (for example 1280x720), not '{value}'.";
                                return false;
                            }
                            break;
                    }
                    break;
                // Arguments without dashes land here too, since no positional arguments are
                // accepted.
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }
        options = new LaunchOptions
        {
            Scene = scene,
            Frames = frames,
            Screenshot = screenshot,
            Width = width,
            Height = height,
            Autoplay = autoplay,
            DataDirectory = dataDir,
            Stats = stats,
            FpsCap = fpsCap,
            Msaa = msaa,
            GlThread = glThread,
            HelpRequested = help,
        };
        return true;
    }

    /// <summary>
    /// Judges by the extension alone, ignoring case: "shot.PNG" passes, "shot.jpeg" and a name
    /// without an extension do not.
    /// </summary>
    private static bool IsPictureFile(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".png", StringComparison.OrdinalIgnoreCase) || ext.Equals(".jpg", StringComparison.OrdinalIgnoreCase);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // The out values need assigning before any early return; a failure hands back the default
        // size.
        width = DefaultWidth;
        height = DefaultHeight;
        // Exactly two parts are required: "800X600" gives 800 and 600, while "800" gives one part
        // and "1x2x3" three.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        // An empty part, as in "x600", fails here as well.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) return false;
        width = w;
        height = h;
        return true;
    }
}
