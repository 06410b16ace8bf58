namespace Farshot.Game.Content.Screens;

/// <summary>
/// How quickly and how truly the autoplay player aims. <see cref="ReactionSeconds"/> pass after a soldier becomes its
/// target before the view starts to turn onto it; each second (one burst) the point it aims at strays from the
/// soldier's head by up to <see cref="ErrorDegrees"/>, in any direction, as an unsteady hand's would.
/// </summary>
public sealed record AutoplayAim(float ReactionSeconds, float ErrorDegrees)
{
    /// <summary>The bot as it plays by default: at once and on the head.</summary>
    public static readonly AutoplayAim Sharp = new(0f, 0f);

    /// <summary>
    /// A player new to the game: two seconds to find a soldier that has come into play and to start turning onto
    /// it, and bursts that stray up to 4 degrees (up to some 1.8 m at the soldiers' 26 m: many miss the figure).
    /// </summary>
    public static readonly AutoplayAim Newcomer = new(2f, 4f);
}
