namespace Farshot.Engine.Raylib;

/// <summary>
/// The GLSL of the surface shaders. Attribute names are raylib's defaults, so its shader loader binds them
/// to the locations <see cref="GpuMesh"/> fills. Lighting runs in world space with the engine's coordinates. Each
/// fragment shader comes in two builds: one samples the material's picture, the other, for materials without one,
/// skips the sampling (a white texel would multiply by one): on a software rasteriser sampling is a good share of
/// every pixel's cost.
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float uvFlip;

        out vec3 fragWorld;
        out vec3 fragObject;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            // Object space measured in world units, so noise keeps its grain on scaled objects and sticks to them.
            vec3 scale = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            fragObject = vertexPosition * scale;
            fragUV = vec2(vertexTexCoord.x, mix(vertexTexCoord.y, 1.0 - vertexTexCoord.y, uvFlip));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A fragment shader from its main part, built with or without the picture's sampling.</summary>
    public static string Fragment(string main, bool textured) =>
        "#version 330\n" + (textured ? "#define TEXTURED 1\n" : "") + Common + main;

    private const string Common = """
        in vec3 fragWorld;
        in vec3 fragObject;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float opaque;

        uniform vec3 ambient;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;

        out vec4 finalColor;

        vec4 baseColor()
        {
        #ifdef TEXTURED
            return texture(texture0, fragUV) * colDiffuse * fragColor;
        #else
            return colDiffuse * fragColor;
        #endif
        }

        vec3 lit(vec3 albedo)
        {
            vec3 n = normalize(fragNormal);
            // The view mirror makes the engine's front faces the rasteriser's back faces.
            if (gl_FrontFacing) n = -n;
            float direct = max(dot(n, -lightDir), 0.0);
            // Sky above, ground bounce below: faces turned from the sun still read their shape.
            float sky = 0.5 + 0.5 * n.y;
            vec3 fill = ambient * (0.6 + 0.55 * sky);
            return albedo * (fill + lightColor * direct);
        }

        vec3 fogged(vec3 color)
        {
            float range = max(fogParams.y - fogParams.x, 0.0001);
            float f = clamp((distance(fragWorld, viewPos) - fogParams.x) / range, 0.0, 1.0) * fogParams.z;
            return mix(color, fogColor, f);
        }

        vec4 finish(vec3 color, float alpha)
        {
            return vec4(fogged(color), mix(alpha, 1.0, opaque));
        }
        """;

    public const string LitMain = """

        void main()
        {
            vec4 base = baseColor();
            finalColor = finish(lit(base.rgb) + emission, base.a);
        }
        """;

    /// <summary>
    /// Fragments whose noise lies below the threshold are cut away; a band just above it glows in the edge colour.
    /// </summary>
    public const string DissolveMain = """

        uniform float threshold;
        uniform float edgeWidth;
        uniform vec4 edgeColor;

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
            // Spread the sum, which gathers near one half, over the whole range so the threshold sweeps evenly.
            return clamp((n - 0.5) * 1.8 + 0.5, 0.0, 0.999);
        }

        void main()
        {
            float n = dissolveNoise(fragObject);
            if (n < threshold) discard;
            vec4 base = baseColor();
            vec3 color = lit(base.rgb) + emission;
            if (threshold > 0.0 && n < threshold + edgeWidth) color = edgeColor.rgb;
            finalColor = finish(color, base.a);
        }
        """;

    /// <summary>
    /// The vertex stage of the surfaces lit per vertex: light (for the lit build) and material colour are worked out
    /// at each corner and carried to the pixels as one colour, so a pixel only samples its picture, adds the glow and
    /// the fog. For a flat face the light is the same at every corner, so nothing changes on screen; on round ones
    /// the light is interpolated, which for diffuse light alone shows no difference. Faces seen from both sides flip
    /// their normal per pixel and take the per-pixel shader instead. Fog stays per pixel: a set's large faces span
    /// the whole fog range, and fog interpolated over them would haze their near part.
    /// </summary>
    public static string VertexLitVertex(bool lit) => "#version 330\n" + (lit ? "#define LIT 1\n" : "") + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float uvFlip;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 viewPos;

        out vec2 fragUV;
        out vec4 fragColor;
        out vec3 fragEye;

        void main()
        {
            vec4 color = colDiffuse * vertexColor;
        #ifdef LIT
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float direct = max(dot(n, -lightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            color.rgb *= ambient * (0.6 + 0.55 * sky) + lightColor * direct;
        #endif
            fragColor = color;
            fragEye = (matModel * vec4(vertexPosition, 1.0)).xyz - viewPos;
            fragUV = vec2(vertexTexCoord.x, mix(vertexTexCoord.y, 1.0 - vertexTexCoord.y, uvFlip));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The pixel stage of the surfaces lit per vertex, with or without the picture's sampling.</summary>
    public static string VertexLitFragment(bool textured) => "#version 330\n" + (textured ? "#define TEXTURED 1\n" : "") + """
        in vec2 fragUV;
        in vec4 fragColor;
        in vec3 fragEye;

        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform float opaque;
        uniform vec3 fogColor;
        uniform vec3 fogParams;

        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUV) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
            float range = max(fogParams.y - fogParams.x, 0.0001);
            float f = clamp((length(fragEye) - fogParams.x) / range, 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(base.rgb + emission, fogColor, f), mix(base.a, 1.0, opaque));
        }
        """;
}
