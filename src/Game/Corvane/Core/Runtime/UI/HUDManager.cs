/*
 * Copies the player's state into the interface elements by polling. OnCreated looks up the
 * player's inventory and health, then OnLateFrame reads them and passes the values to the
 * Processing methods, which are virtual so that a subclass can show them differently. The last
 * fields hold what was shown before and let unchanged health and ammunition skip their text. The
 * message window is separate and changes only when DisplayMessage or HideMessage is called.
 */
using System.Globalization;
using Corvane.Runtime;
using Farshot.Engine;

namespace Corvane.UI;

/// <summary>
/// The kit's own display of the player: health as text and bar, the weapon in hand with its ammunition, and a
/// message window. It polls the player after each frame's updates and rewrites the counts only when they change.
/// </summary>
public class HUDManager : Behaviour, IHUDCallbacks
{
    internal Transform? player;
    internal HUDComponents components;
    private IInventory? inventory;
    private IHealth? health;
    private IWeaponReloading? weaponReloading;
    private WeaponID? lastWeaponID;
    private int lastHealth;
    private int lastBulletCount;
    private int lastClipCount;

    public virtual HUDComponents GetHUDComponents() => components;

    protected override void OnCreated()
    {
        // The player must be set before this runs, as inventory and health are looked up here and
        // nowhere else. Without them OnLateFrame has nothing to show.
        if (player == null) return;
        inventory = player.GetComponent<IInventory>();
        health = player.GetComponent<IHealth>();
        if (inventory == null) return;
        lastWeaponID = inventory.GetActiveWeaponID();
        weaponReloading = FindReloading();
    }

    protected override void OnLateFrame()
    {
        if (inventory != null)
        {
            var active = inventory.GetActiveWeaponID();
            // The ammunition holder belongs to the weapon object, so it is looked up again on a
            // weapon change and reused on the frames between.
            if (active != lastWeaponID)
            {
                lastWeaponID = active;
                weaponReloading = FindReloading();
            }
            if (lastWeaponID is not null)
            {
                WeaponProcessing(lastWeaponID.GetDisplayName(), lastWeaponID.GetImage());
                // A weapon without an ammunition holder has nothing to count.
                AmmoProcessing(weaponReloading?.GetBulletCount() ?? 0, weaponReloading?.GetClipCount() ?? 0);
            }
            else
            {
                WeaponProcessing("Empty", null);
                AmmoProcessing(0, 0);
            }
        }
        if (health != null) HealthProcessing(health.GetHealth(), health.GetMaxHealth());
    }

    public virtual void HealthProcessing(int health, int maxHealth)
    {
        // Compares health alone, so a change of maxHealth shows up with the next change of health.
        if (health == lastHealth) return;
        if (components.healthPoint != null) components.healthPoint.Text = health.ToString(CultureInfo.InvariantCulture) + "%";
        // A maximum of 0 gives an empty bar and avoids a division by zero; 30 of 120 gives 0.25.
        if (components.healthScrollbar != null)
            components.healthScrollbar.NormalizedValue = maxHealth == 0 ? 0f : MathX.Clamp01((float)health / maxHealth);
        lastHealth = health;
    }

    public virtual void WeaponProcessing(string name, Sprite? image)
    {
        if (components.weaponName != null)
            components.weaponName.Text = string.IsNullOrEmpty(name)
                ? "UnNamed Weapon: " + GlobalRandom.Range(0, 99).ToString(CultureInfo.InvariantCulture)
                : name;
        // A null image leaves the current sprite in place.
        if (components.weaponImage != null && image != null) components.weaponImage.Sprite = image;
    }

    public virtual void AmmoProcessing(int bulletCount, int clipCount)
    {
        // The last count is stored only when a label was written, so a label supplied later still
        // receives the current count.
        if (bulletCount != lastBulletCount && components.bulletCount != null)
        {
            components.bulletCount.Text = bulletCount.ToString(CultureInfo.InvariantCulture);
            lastBulletCount = bulletCount;
        }
        if (clipCount != lastClipCount && components.clipCount != null)
        {
            components.clipCount.Text = clipCount.ToString(CultureInfo.InvariantCulture);
            lastClipCount = clipCount;
        }
    }

    public virtual void DisplayHUD(bool show)
    {
        if (components.hudWindow != null) components.hudWindow.SceneObject.SetActive(show);
    }

    public virtual void DisplayMessage(string message)
    {
        // The window is required and the text is optional: without a window the message is
        // dropped, and without a text element the window still opens.
        if (components.messageWindow == null) return;
        if (components.message != null) components.message.Text = message;
        components.messageWindow.SceneObject.SetActive(true);
    }

    public virtual void HideMessage()
    {
        if (components.messageWindow == null) return;
        if (components.message != null) components.message.Text = "";
        components.messageWindow.SceneObject.SetActive(false);
    }

    public void SetComponents(HUDComponents record) => components = record;

    public Transform? GetPlayer() => player;

    public void SetPlayer(Transform? value) => player = value;

    /// <summary>
    /// Gives null as soon as one link is absent: no inventory, no weapon object in hand, or no
    /// reloading component on it.
    /// </summary>
    private IWeaponReloading? FindReloading() => inventory?.GetActiveWeaponTransform()?.GetComponent<IWeaponReloading>();
}
