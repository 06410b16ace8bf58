using System.Numerics;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>One compiled surface shader and the locations of its uniforms.</summary>
internal sealed unsafe class SceneShader : ShaderProgram
{
    private readonly int _mvp, _model, _normal, _uvFlip, _texture, _opaque;

    private SceneShader(Shader shader) : base(shader)
    {
        _mvp = Location("mvp");
        _model = Location("matModel");
        _normal = Location("matNormal");
        _uvFlip = Location("uvFlip");
        _texture = Location("texture0");
        _opaque = Location("opaque");
    }

    /// <summary>Compiles a shader; null (with the reason logged) when the driver rejects it.</summary>
    public static SceneShader? Compile(string name, string vertex, string fragment)
    {
        if (TryLoad(vertex, fragment, out var shader)) return new SceneShader(shader);
        Log.Error($"The {name} shader did not compile; surfaces using it fall back to the lit shader.");
        return null;
    }

    public void SetFrame(RenderFrame frame, Vector3 viewPosition) => SetLightAndFog(frame, viewPosition);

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
        SetColors(material);
    }

    /// <summary>Where an item stands; its normal matrix comes made, as it changes only when the item moves.</summary>
    public void SetTransform(in Matrix4x4 world, in Matrix4x4 normal, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_mvp, ViewMatrices.ToRaylib(world * viewProjection));
        Rlgl.SetUniformMatrix(_model, ViewMatrices.ToRaylib(world));
        Rlgl.SetUniformMatrix(_normal, ViewMatrices.ToRaylib(normal));
    }
}
