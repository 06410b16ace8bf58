using System.Numerics;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>One compiled skinned-surface shader (<see cref="SkinnedShaderSources"/>) and the locations of its uniforms.</summary>
internal sealed unsafe class SkinnedShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewProjection, _skin, _diffuse, _emission, _objectScale;
    private readonly int _ambient, _lightDir, _lightColor, _viewPos, _fogColor, _fogParams;
    private readonly int _threshold, _edgeWidth, _edgeColor;

    private SkinnedShader(Shader shader)
    {
        _shader = shader;
        _viewProjection = Location("viewProjection");
        _skin = Location("skin");
        _diffuse = Location("colDiffuse");
        _emission = Location("emission");
        _objectScale = Location("objectScale");
        _ambient = Location("ambient");
        _lightDir = Location("lightDir");
        _lightColor = Location("lightColor");
        _viewPos = Location("viewPos");
        _fogColor = Location("fogColor");
        _fogParams = Location("fogParams");
        _threshold = Location("threshold");
        _edgeWidth = Location("edgeWidth");
        _edgeColor = Location("edgeColor");
    }

    /// <summary>Compiles a shader; null (with the reason logged) when the driver rejects it.</summary>
    public static SkinnedShader? Compile(string name, string fragment)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(SkinnedShaderSources.Vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The skinned {name} shader did not compile; skinned meshes drawn with it are not shown.");
            return null;
        }
        return new SkinnedShader(shader);
    }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    /// <summary>What holds for every skinned item of a view: the camera, the light and the fog.</summary>
    public void SetFrame(RenderFrame frame, Vector3 viewPosition, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_viewProjection, ViewMatrices.ToRaylib(viewProjection));
        var env = frame.Environment;
        SetVec3(_ambient, Rgb(env.Ambient));
        var dir = MathX.NormalizeSafe(frame.LightDirection);
        SetVec3(_lightDir, dir == Vector3.Zero ? -Vector3.UnitY : dir);
        SetVec3(_lightColor, Rgb(frame.LightColor) * MathF.Max(0f, frame.LightIntensity));
        SetVec3(_viewPos, viewPosition);
        SetVec3(_fogColor, Rgb(env.FogColor));
        SetVec3(_fogParams, new Vector3(env.FogStart, env.FogEnd, env.Fog ? 1f : 0f));
    }

    /// <summary>What a material sets, once for a run of items that share it.</summary>
    public void SetMaterial(Material material)
    {
        SetVec4(_diffuse, material.Color.ToVector4());
        SetVec3(_emission, Rgb(material.Emission));
        if (_threshold < 0) return;
        SetFloat(_threshold, Math.Clamp(material.GetFloat(DissolveMaterial.Threshold), 0f, 1f));
        SetFloat(_edgeWidth, MathF.Max(0f, material.GetFloat(DissolveMaterial.EdgeWidth, 0.05f)));
        SetVec4(_edgeColor, material.HasProperty(DissolveMaterial.EdgeColor) ? material.GetColor(DissolveMaterial.EdgeColor).ToVector4() : new Vector4(1f, 0.55f, 0.15f, 1f));
    }

    /// <summary>The bones of one item, packed as <see cref="SkinnedShaderSources.Vec4PerBone"/> vec4s each.</summary>
    public void SetSkin(ReadOnlySpan<Vector4> packed, Vector3 objectScale)
    {
        SetVec3(_objectScale, objectScale);
        if (_skin < 0 || packed.IsEmpty) return;
        fixed (Vector4* p = packed)
            Rlgl.SetUniform(_skin, p, (int)ShaderUniformDataType.Vec4, packed.Length);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(_shader, name);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    private static void SetVec3(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static void SetVec4(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }
}
