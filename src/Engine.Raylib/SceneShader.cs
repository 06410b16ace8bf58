using System.Numerics;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>One compiled surface shader and the locations of its uniforms.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _mvp, _model, _normal, _uvFlip, _texture, _diffuse, _emission, _opaque;
    private readonly int _ambient, _lightDir, _lightColor, _viewPos, _fogColor, _fogParams;
    private readonly int _threshold, _edgeWidth, _edgeColor;

    private SceneShader(Shader shader)
    {
        _shader = shader;
        _mvp = Location("mvp");
        _model = Location("matModel");
        _normal = Location("matNormal");
        _uvFlip = Location("uvFlip");
        _texture = Location("texture0");
        _diffuse = Location("colDiffuse");
        _emission = Location("emission");
        _opaque = Location("opaque");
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

    public uint Id => _shader.Id;

    /// <summary>Compiles a shader; null (with the reason logged) when the driver rejects it.</summary>
    public static SceneShader? Compile(string name, string vertex, string fragment)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        // A failed compile hands back raylib's default shader.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The {name} shader did not compile; surfaces using it fall back to the lit shader.");
            return null;
        }
        return new SceneShader(shader);
    }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    public void SetFrame(RenderFrame frame, Vector3 viewPosition)
    {
        var env = frame.Environment;
        SetVec3(_ambient, Rgb(env.Ambient));
        var dir = MathX.NormalizeSafe(frame.LightDirection);
        SetVec3(_lightDir, dir == Vector3.Zero ? -Vector3.UnitY : dir);
        SetVec3(_lightColor, Rgb(frame.LightColor) * MathF.Max(0f, frame.LightIntensity));
        SetVec3(_viewPos, viewPosition);
        SetVec3(_fogColor, Rgb(env.FogColor));
        SetVec3(_fogParams, new Vector3(env.FogStart, env.FogEnd, env.Fog ? 1f : 0f));
    }

    /// <summary>What holds for every item of a pass: opaque or blended, and the texture unit the surfaces sample.</summary>
    public void SetPass(bool opaque)
    {
        SetFloat(_opaque, opaque ? 1f : 0f);
        var unit = 0;
        if (_texture >= 0) Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>What a material sets, once for a run of items that share it.</summary>
    public void SetMaterial(Material material, bool flipV)
    {
        SetFloat(_uvFlip, flipV ? 1f : 0f);
        SetVec4(_diffuse, material.Color.ToVector4());
        SetVec3(_emission, Rgb(material.Emission));
        if (_threshold < 0) return;
        SetFloat(_threshold, Math.Clamp(material.GetFloat("_Threshold"), 0f, 1f));
        SetFloat(_edgeWidth, MathF.Max(0f, material.GetFloat("_EdgeWidth", 0.05f)));
        SetVec4(_edgeColor, material.HasProperty("_EdgeColor") ? material.GetColor("_EdgeColor").ToVector4() : new Vector4(1f, 0.55f, 0.15f, 1f));
    }

    /// <summary>Where an item stands; its normal matrix comes made, as it changes only when the item moves.</summary>
    public void SetTransform(in Matrix4x4 world, in Matrix4x4 normal, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_mvp, ViewMatrices.ToRaylib(world * viewProjection));
        Rlgl.SetUniformMatrix(_model, ViewMatrices.ToRaylib(world));
        Rlgl.SetUniformMatrix(_normal, ViewMatrices.ToRaylib(normal));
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
