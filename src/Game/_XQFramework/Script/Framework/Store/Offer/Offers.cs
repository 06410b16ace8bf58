using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.Store.Offer;

/// <summary>
/// The offers of the application object as a saved part. The weapon-trial and video-bonus offers themselves are
/// not part of this form: it keeps the branch it was given and writes it back unchanged, so nothing saved is lost.
/// </summary>
public class Offers : Behaviour, ISaveable
{
    private SaveValue _kept = new SaveObject();

    public SaveValue Save(SaveDocument document) => _kept;

    public void Load(SaveValue saveValue, SaveDocument document) => _kept = saveValue;
}
