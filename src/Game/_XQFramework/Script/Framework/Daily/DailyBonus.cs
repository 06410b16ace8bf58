using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.Daily;

/// <summary>
/// The daily bonus of the application object as a saved part. The prize schedule is not part of this form: it
/// keeps the branch it was given and writes it back unchanged, so nothing saved is lost.
/// </summary>
public class DailyBonus : Behaviour, ISaveable
{
    private SaveValue _kept = new SaveObject();

    public SaveValue Save(SaveDocument document) => _kept;

    public void Load(SaveValue saveValue, SaveDocument document) => _kept = saveValue;
}
