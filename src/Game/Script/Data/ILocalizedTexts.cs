/// <summary>
/// The interface texts in the player's language, provided by the application object once it has chosen it.
/// Data classes read titles through <see cref="LocalizedFormat.Text"/>, which shows the key where none is provided.
/// </summary>
public interface ILocalizedTexts
{
    /// <summary>The key's text in the current language; the key itself when the table lacks it.</summary>
    string Get(string key);
}
