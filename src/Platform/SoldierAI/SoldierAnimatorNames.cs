namespace Farshot.Platform.SoldierAI;

/// <summary>
/// The animator parameters a soldier drives; a controller without one of them simply goes without. "Speed" is
/// 0 standing, 1 walking and 2 running; "Aim" is on while the soldier aims; "Fire", "Reload" and "Hurt" are
/// triggers of each shot, reload and hit; "Dead" turns on at death.
/// </summary>
public sealed class SoldierAnimatorNames
{
    public string Speed { get; set; } = "Speed";
    public string Aim { get; set; } = "Aim";
    public string Fire { get; set; } = "Fire";
    public string Reload { get; set; } = "Reload";
    public string Hurt { get; set; } = "Hurt";
    public string Dead { get; set; } = "Dead";
}
