using Farshot.Engine;

namespace Corvane.UI;

/// <summary>What the kit's display shows: health, the weapon, its ammunition and a message window.</summary>
public interface IHUDCallbacks
{
    void HealthProcessing(int health, int maxHealth);

    void WeaponProcessing(string name, Sprite? image);

    void AmmoProcessing(int bulletCount, int clipCount);

    void DisplayHUD(bool show);

    void DisplayMessage(string message);

    void HideMessage();

    HUDComponents GetHUDComponents();
}
