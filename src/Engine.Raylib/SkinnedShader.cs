using System.Numerics;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>One compiled skinned-surface shader (<see cref="SkinnedShaderSources"/>) and the locations of its uniforms.</summary>
internal sealed unsafe class SkinnedShader : ShaderProgram
{
    private readonly int _viewProjection, _skin, _objectScale;

    private SkinnedShader(Shader shader) : base(shader)
    {
        _viewProjection = Location("viewProjection");
        _skin = Location("skin");
        _objectScale = Location("objectScale");
    }

    /// <summary>Compiles a shader; null (with the reason logged) when the driver rejects it.</summary>
    public static SkinnedShader? Compile(string name, string fragment, bool normalMatrices)
    {
        if (TryLoad(SkinnedShaderSources.Vertex(normalMatrices), fragment, out var shader)) return new SkinnedShader(shader);
        Log.Error($"The skinned {name} shader did not compile; skinned meshes drawn with it are not shown.");
        return null;
    }

    /// <summary>What holds for every skinned item of a view: the camera, the light and the fog.</summary>
    public void SetFrame(RenderFrame frame, Vector3 viewPosition, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_viewProjection, ViewMatrices.ToRaylib(viewProjection));
        SetLightAndFog(frame, viewPosition);
    }

    /// <summary>What a material sets, once for a run of items that share it.</summary>
    public void SetMaterial(Material material) => SetColors(material);

    /// <summary>The bones of one item, packed as <see cref="SkinnedShaderSources.Vec4PerBone"/> vec4s each as the build reads them.</summary>
    public void SetSkin(ReadOnlySpan<Vector4> packed, Vector3 objectScale)
    {
        SetVec3(_objectScale, objectScale);
        if (_skin < 0 || packed.IsEmpty) return;
        fixed (Vector4* p = packed)
            Rlgl.SetUniform(_skin, p, (int)ShaderUniformDataType.Vec4, packed.Length);
    }
}
