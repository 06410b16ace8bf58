/*
 * Drives the two offers from the component's life cycle. Start initialises each offer and opens
 * its session, an application pause ends the session and a resume opens a new one, and destruction
 * detaches the offers. Each offer is created on first use and then kept, so saving, loading and
 * the life cycle all work on the same instances.
 */
using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.Store.Offer;

/// <summary>The offers of the application object, weapon trial first: their life cycle and their saved branch.</summary>
public class Offers : Behaviour, ISaveable
{
    public enum SaveTag
    {
        WeaponTry = 0,
        VideoBonus = 1,
    }

    private WeaponTry? _weaponTry;
    private VideoBonus? _videoBonus;
    private IOffer[]? _currentOffers;

    public WeaponTry WeaponTry => _weaponTry ??= new WeaponTry();

    public VideoBonus VideoBonus => _videoBonus ??= new VideoBonus();

    /// <summary>
    /// Built from the properties, so loading before OnStart reaches the very objects that are
    /// initialised later.
    /// </summary>
    public IOffer[] CurrentOffers => _currentOffers ??= new IOffer[] { WeaponTry, VideoBonus };

    public SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        saveObject[SaveTag.WeaponTry] = WeaponTry.Save(document);
        saveObject[SaveTag.VideoBonus] = VideoBonus.Save(document);
        return saveObject;
    }

    public void Load(SaveValue? saveValue, SaveDocument document)
    {
        // Null or any other kind of value leaves the offers untouched.
        if (saveValue is not SaveObject saveObject) return;
        if (saveObject.Has(SaveTag.VideoBonus)) VideoBonus.Load(saveObject[SaveTag.VideoBonus], document);
    }

    protected override void OnStart()
    {
        foreach (var offer in CurrentOffers)
        {
            offer.Init();
            offer.OnStartSession();
        }
    }

    protected override void OnAppPause(bool paused)
    {
        foreach (var offer in CurrentOffers)
        {
            // Only the session changes here; Init is not repeated on resume.
            if (paused) offer.OnEndSession();
            else offer.OnStartSession();
        }
    }

    // Always: the application's events outlive this component.
    protected override void OnDestroyed()
    {
        foreach (var offer in CurrentOffers)
        {
            offer.Deinit();
            offer.OnEndSession();
        }
    }
}
