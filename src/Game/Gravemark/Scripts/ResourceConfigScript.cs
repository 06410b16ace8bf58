using Farshot.Engine;

namespace Gravemark;

/// <summary>The scene-wide effect configuration: the blood and head-shot effects of the zombie mode.</summary>
public sealed class ResourceConfigScript : Behaviour
{
    public const string TEMPLATE_NAME = "ResourceConfigScript";

    private static ResourceConfigScript? _instance;
    private static readonly object _lock = new();

    public EffectResource hitBlood_ref = new();
    public EffectResource headShotBlood_ref = new();
    public EffectResource headShootParticle_ref = new();
    public EffectResource headShotEffect_ref = new();

    /// <summary>
    /// The configuration of the loaded scenes, else a copy of the template "ResourceConfigScript"; none when neither
    /// exists. A configuration that went with its scene is looked for again.
    /// </summary>
    public static ResourceConfigScript? Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance == null || _instance.IsDestroyed) _instance = SceneObject.FindObjectOfType<ResourceConfigScript>();
                if (_instance == null) _instance = FromTemplate();
                return _instance;
            }
        }
    }

    public Template? hitBlood => hitBlood_ref.resource;

    public Template? headShotBlood => headShotBlood_ref.resource;

    public Template? headShootParticle => headShootParticle_ref.resource;

    public Template? headShotEffect => headShotEffect_ref.resource;

    private static ResourceConfigScript? FromTemplate()
    {
        var template = Assets.LoadTemplate(TEMPLATE_NAME);
        if (template == null)
        {
            Log.Error($"No template '{TEMPLATE_NAME}'");
            return null;
        }
        var copy = SceneObject.Instantiate(template);
        copy.Name = "(singleto)ResourceConfigScript";
        var config = copy.GetComponent<ResourceConfigScript>();
        if (config == null) Log.Error($"Template '{TEMPLATE_NAME}' has no {nameof(ResourceConfigScript)}");
        return config;
    }
}
