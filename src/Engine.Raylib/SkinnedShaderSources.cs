namespace Farshot.Engine.Raylib;

/// <summary>
/// The GLSL of the skinned surfaces (<see cref="SkinnedMeshRenderer"/>). Each vertex follows one bone, whose
/// matrices arrive as uniforms: per bone three columns of the matrix from the mesh's bound space to the world, then,
/// for a figure whose bones scale unevenly, three of its normal matrix. Where every bone scales alike (the figures a
/// game poses), the skin's own 3×3 part turns the normals, which the shader normalises anyway: half the bytes a draw
/// and no inverse per bone. The meshes hold only single-sided, untextured surfaces whose colours and glow ride
/// in the vertices, so light and fog are worked out per vertex with the lit shader's formulas, and the fragment
/// stage only applies the fog (and, for the dissolve, cuts the surface away).
/// </summary>
internal static class SkinnedShaderSources
{
    /// <summary>Vec4 uniforms one bone takes, with or without its normal matrix.</summary>
    public static int Vec4PerBone(bool normalMatrices) => normalMatrices ? 6 : 3;

    /// <summary>The vertex stage; <paramref name="normalMatrices"/> when normals are turned by matrices of their own.</summary>
    public static string Vertex(bool normalMatrices)
    {
        var stride = Vec4PerBone(normalMatrices);
        var n = normalMatrices ? 3 : 0;
        return $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 vertexEmission;
        layout(location = 5) in float vertexBone;

        {{ShaderChunks.Sunlight}}{{ShaderChunks.Fog}}
        uniform mat4 viewProjection;
        uniform vec4 skin[{{SkinnedMeshRenderer.MaxBones * stride}}];
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 objectScale;
        uniform vec3 viewPos;

        out vec3 fragObject;
        out vec3 fragColor;
        flat out vec3 fragFaceColor;
        flat out float fragFlat;
        out float fragFog;

        void main()
        {
            int b = int(vertexBone + 0.5) * {{stride}};
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(skin[b], p), dot(skin[b + 1], p), dot(skin[b + 2], p));
            vec3 n = normalize(vec3(dot(skin[b + {{n}}].xyz, vertexNormal), dot(skin[b + {{n + 1}}].xyz, vertexNormal), dot(skin[b + {{n + 2}}].xyz, vertexNormal)));
            vec3 albedo = (colDiffuse * vertexColor).rgb;
            fragColor = albedo * sunlight(n) + vertexEmission.rgb + emission;
            fragFaceColor = fragColor;
            fragFlat = vertexEmission.a;
            fragFog = fogAmount(distance(world, viewPos));
            // The bound space in world units: noise keeps its grain and sticks to the surface as the bones move.
            fragObject = vertexPosition * objectScale;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;
    }

    public const string Plain = FragmentInputs + """
        void main()
        {
            finalColor = vec4(mix(surfaceColor(), fogColor, fragFog), 1.0);
        }
        """;

    /// <summary>The dissolve shader's noise and edge, so a combined body burns away as its separate parts would.</summary>
    public const string Dissolve = FragmentInputs + ShaderChunks.DissolveNoise + """
        void main()
        {
            float n = dissolveNoise(fragObject);
            if (n < threshold) discard;
            vec3 color = surfaceColor();
            if (threshold > 0.0 && n < threshold + edgeWidth) color = edgeColor.rgb;
            finalColor = vec4(mix(color, fogColor, fragFog), 1.0);
        }
        """;

    private const string FragmentInputs = """
        #version 330
        in vec3 fragObject;
        in vec3 fragColor;
        flat in vec3 fragFaceColor;
        flat in float fragFlat;
        in float fragFog;

        uniform vec3 fogColor;

        out vec4 finalColor;

        vec3 surfaceColor()
        {
            return fragFlat > 0.5 ? fragFaceColor : fragColor;
        }

        """;
}
