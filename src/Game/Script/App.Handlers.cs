/*
 * Turns the events that ConnectEvents subscribes to into save requests, pauses the music while an
 * advertising video is open, and runs the games-service sign-in. InitializeGPGS subscribes and
 * signs in; a successful answer copies the account's name and id into the profile, then starts a
 * routine that waits for the photo. The profile's own change events lead back to the save handlers
 * here.
 */
using System.Collections;
using Farshot.Engine;
using XQFramework.Framework.Audio;
using XQFramework.Framework.Data;

namespace XQFramework.Framework;

/// <summary>What the application object does when saved state changes, a video plays or the games service answers.</summary>
public partial class App
{
    private void OnUserCurrencyChanged(int oldAmount, int newAmount) => SaveGame();

    private void OnUserLevelWin(RegionData region) => SaveGame();

    private void OnItemAmountChanged(ItemData item, int oldAmount, int newAmount) => SaveGame();

    private void OnRegionUnlocked(RegionData region) => SaveGame();

    private void OnAvatarChanged() => SaveGame();

    private void OnDisplayNameChanged() => SaveGame();

    /// <summary>Every weapon computes its effective parameters again on their next read.</summary>
    private void OnTalentLevelChanged()
    {
        if (OwnInventory is { } inventory)
            foreach (var weapon in inventory.AllWeapons) weapon.ResetParamMod();
        SaveGame();
    }

    private void OnVideoStart() => Music.Pause = true;

    private void OnVideoClosed() => Music.Pause = false;

    private void InitializeGPGS()
    {
        Log.Info("InitializeGPGS");
        var services = PlayGameServices;
        if (services == null) return;
        // Subscribed before signing in, so an answer raised during the call is not missed.
        services.OnSigned += OnGPGSSigned;
        services.Signin(false);
    }

    private void OnGPGSSigned(bool success)
    {
        Log.Info("GPGS Sign call back with :" + success);
        if (!success) return;
        var profile = _userData.Profile;
        var user = PlayGameServices?.LocalUser;
        if (profile == null || user == null) return;
        // A name the player chose stays; otherwise the setter trims and shortens the account's
        // name and ignores a blank one.
        if (!profile.DisplayNameChangedByLocal) profile.DisplayName = user.Name;
        profile.GPGSId = user.Id;
        // The flag is saved with the profile, so later sessions skip this once a stored photo has
        // loaded.
        if (!profile.GPGSAvatarGot) StartRoutine(SaveGPGSAvatar2Local());
    }

    /// <summary>Keeps the signed-in player's photo as the local avatar picture once it is available.</summary>
    private IEnumerator SaveGPGSAvatar2Local()
    {
        var user = PlayGameServices?.LocalUser;
        if (user == null) yield break;
        while (true)
        {
            var picture = user.Picture;
            if (picture != null)
            {
                // Must come before the load, which reads the picture back from this file.
                picture.SaveToLocal(PlayerProfile.LOCAL_AVATAR_FILE_NAME);
                _userData.Profile?.LoadLocalAvatarImage();
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }
}
