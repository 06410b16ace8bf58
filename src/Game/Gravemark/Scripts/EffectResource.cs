using Farshot.Engine;

/// <summary>An effect template named in the scene and loaded from "Prefabs/Effect/" on first use.</summary>
[Serializable]
public sealed class EffectResource
{
    public const string EFFECT_PREFAB_PATH = "Prefabs/Effect/";

    public string resName = "";
    public Template? resRef;

    /// <summary>The template, or none when the name matches nothing (tried again at the next use).</summary>
    public Template? resource => resRef ??= Assets.LoadTemplate(EFFECT_PREFAB_PATH + resName);
}
