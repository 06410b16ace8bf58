using System.Numerics;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// A compiled surface program and what every surface shader sets the same way: the frame's light and fog
/// (<see cref="ShaderChunks"/>), and a material's colour, glow and dissolve. Uniforms a build leaves out are skipped.
/// </summary>
internal abstract unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly int _diffuse, _emission;
    private readonly int _ambient, _lightDir, _lightColor, _viewPos, _fogColor, _fogParams;
    private readonly int _threshold, _edgeWidth, _edgeColor;

    protected ShaderProgram(Shader shader)
    {
        _shader = shader;
        _diffuse = Location("colDiffuse");
        _emission = Location("emission");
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

    public void Use() => Rlgl.EnableShader(_shader.Id);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);

    /// <summary>Compiles a program; false when the driver rejects it, which then hands back raylib's default shader.</summary>
    protected static bool TryLoad(string vertex, string fragment, out Shader shader)
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        return shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>The sun, the sky's fill and the fog of a frame, seen from <paramref name="viewPosition"/>.</summary>
    protected void SetLightAndFog(RenderFrame frame, Vector3 viewPosition)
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

    /// <summary>A material's colour and glow, and for a dissolving build its threshold and edge.</summary>
    protected void SetColors(Material material)
    {
        SetVec4(_diffuse, material.Color.ToVector4());
        SetVec3(_emission, Rgb(material.Emission));
        if (_threshold < 0) return;
        SetFloat(_threshold, Math.Clamp(material.GetFloat(DissolveMaterial.Threshold), 0f, 1f));
        SetFloat(_edgeWidth, MathF.Max(0f, material.GetFloat(DissolveMaterial.EdgeWidth, 0.05f)));
        SetVec4(_edgeColor, material.HasProperty(DissolveMaterial.EdgeColor) ? material.GetColor(DissolveMaterial.EdgeColor).ToVector4() : new Vector4(1f, 0.55f, 0.15f, 1f));
    }

    protected int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(_shader, name);

    protected static void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    protected static void SetVec3(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static void SetVec4(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
