namespace Farshot.Engine.Raylib;

/// <summary>
/// The GLSL of the skinned surfaces (<see cref="SkinnedMeshRenderer"/>). Each vertex follows one bone, whose
/// matrices arrive as uniforms: per bone three columns of the matrix from the mesh's bound space to the world, then
/// three of its normal matrix. The meshes hold only single-sided, untextured surfaces whose colours and glow ride
/// in the vertices, so light and fog are worked out per vertex with the lit shader's formulas, and the fragment
/// stage only applies the fog (and, for the dissolve, cuts the surface away).
/// </summary>
internal static class SkinnedShaderSources
{
    /// <summary>Vec4 uniforms one bone takes.</summary>
    public const int Vec4PerBone = 6;

    public static readonly string Vertex = $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 vertexEmission;
        layout(location = 5) in float vertexBone;

        uniform mat4 viewProjection;
        uniform vec4 skin[{{SkinnedMeshRenderer.MaxBones * Vec4PerBone}}];
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 objectScale;
        uniform vec3 ambient;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 viewPos;
        uniform vec3 fogParams;

        out vec3 fragObject;
        out vec3 fragColor;
        out float fragFog;

        void main()
        {
            int b = int(vertexBone + 0.5) * {{Vec4PerBone}};
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(skin[b], p), dot(skin[b + 1], p), dot(skin[b + 2], p));
            vec3 n = normalize(vec3(dot(skin[b + 3].xyz, vertexNormal), dot(skin[b + 4].xyz, vertexNormal), dot(skin[b + 5].xyz, vertexNormal)));
            float direct = max(dot(n, -lightDir), 0.0);
            // Sky above, ground bounce below, as the lit shader has it.
            float sky = 0.5 + 0.5 * n.y;
            vec3 fill = ambient * (0.6 + 0.55 * sky);
            vec3 albedo = (colDiffuse * vertexColor).rgb;
            fragColor = albedo * (fill + lightColor * direct) + vertexEmission.rgb + emission;
            float range = max(fogParams.y - fogParams.x, 0.0001);
            fragFog = clamp((distance(world, viewPos) - fogParams.x) / range, 0.0, 1.0) * fogParams.z;
            // The bound space in world units: noise keeps its grain and sticks to the surface as the bones move.
            fragObject = vertexPosition * objectScale;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    public const string Plain = """
        #version 330
        in vec3 fragObject;
        in vec3 fragColor;
        in float fragFog;

        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(mix(fragColor, fogColor, fragFog), 1.0);
        }
        """;

    /// <summary>The dissolve shader's noise and edge, so a combined body burns away as its separate parts would.</summary>
    public const string Dissolve = """
        #version 330
        in vec3 fragObject;
        in vec3 fragColor;
        in float fragFog;

        uniform vec3 fogColor;
        uniform float threshold;
        uniform float edgeWidth;
        uniform vec4 edgeColor;

        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float valueNoise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            vec3 u = f * f * (3.0 - 2.0 * f);
            return mix(
                mix(mix(hash(i), hash(i + vec3(1, 0, 0)), u.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), u.x), u.y),
                mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), u.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), u.x), u.y),
                u.z);
        }

        float dissolveNoise(vec3 p)
        {
            float n = valueNoise(p * 3.0) * 0.5 + valueNoise(p * 6.0) * 0.3 + valueNoise(p * 12.0) * 0.2;
            return clamp((n - 0.5) * 1.8 + 0.5, 0.0, 0.999);
        }

        void main()
        {
            float n = dissolveNoise(fragObject);
            if (n < threshold) discard;
            vec3 color = fragColor;
            if (threshold > 0.0 && n < threshold + edgeWidth) color = edgeColor.rgb;
            finalColor = vec4(mix(color, fogColor, fragFog), 1.0);
        }
        """;
}
