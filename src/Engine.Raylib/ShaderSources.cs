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
    public const string Vertex = "#version 330\n" + ShaderChunks.SurfaceInputs + """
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

    private const string Common = ShaderChunks.Sunlight + ShaderChunks.Fog + """
        in vec3 fragWorld;
        in vec3 fragObject;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float opaque;

        uniform vec3 viewPos;
        uniform vec3 fogColor;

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
            return albedo * sunlight(n);
        }

        vec3 fogged(vec3 color)
        {
            return mix(color, fogColor, fogAmount(distance(fragWorld, viewPos)));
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
    public const string DissolveMain = "\n" + ShaderChunks.DissolveNoise + """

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
    /// the whole fog range, and fog interpolated over them would haze their near part; the build with
    /// <paramref name="fogPerVertex"/> is for surfaces whose faces are small against their distance
    /// (<see cref="FogPerVertex"/>) and carries the fog's unclamped linear amount, clamped per pixel, so a face
    /// across the fog's start or end stays as exact as the distance it interpolates.
    /// </summary>
    public static string VertexLitVertex(bool lit, bool fogPerVertex = false) => "#version 330\n" + (lit ? "#define LIT 1\n" : "")
        + (fogPerVertex ? "#define FOG_PER_VERTEX 1\n" : "") + ShaderChunks.SurfaceInputs + ShaderChunks.Sunlight + """
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;

        out vec2 fragUV;
        out vec4 fragColor;
        #ifdef FOG_PER_VERTEX
        uniform vec3 fogParams;
        out float fragFog;
        #else
        out vec3 fragEye;
        #endif

        void main()
        {
            vec4 color = colDiffuse * vertexColor;
        #ifdef LIT
            color.rgb *= sunlight(normalize(mat3(matNormal) * vertexNormal));
        #endif
            fragColor = color;
            vec3 eye = (matModel * vec4(vertexPosition, 1.0)).xyz - viewPos;
        #ifdef FOG_PER_VERTEX
            fragFog = (length(eye) - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001) * fogParams.z;
        #else
            fragEye = eye;
        #endif
            fragUV = vec2(vertexTexCoord.x, mix(vertexTexCoord.y, 1.0 - vertexTexCoord.y, uvFlip));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The pixel stage of the surfaces lit per vertex, with or without the picture's sampling, and with or without
    /// the fog: a surface wholly nearer than where the fog starts has none at any of its pixels, and a software
    /// rasteriser spends a good share of each pixel on working that out.
    /// </summary>
    public static string VertexLitFragment(bool textured, bool fogged = true, bool fogPerVertex = false) => "#version 330\n"
        + (textured ? "#define TEXTURED 1\n" : "") + (fogged ? "#define FOGGED 1\n" : "") + (fogPerVertex ? "#define FOG_PER_VERTEX 1\n" : "")
        + ShaderChunks.Fog + """
        in vec2 fragUV;
        in vec4 fragColor;
        #ifdef FOG_PER_VERTEX
        in float fragFog;
        #else
        in vec3 fragEye;
        #endif

        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform float opaque;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUV) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #if defined(FOG_PER_VERTEX)
            // The fog's switch (fogParams.z, 0 or 1) is already in the amount.
            finalColor = vec4(mix(base.rgb + emission, fogColor, clamp(fragFog, 0.0, 1.0)), mix(base.a, 1.0, opaque));
        #elif defined(FOGGED)
            finalColor = vec4(mix(base.rgb + emission, fogColor, fogAmount(length(fragEye))), mix(base.a, 1.0, opaque));
        #else
            finalColor = vec4(base.rgb + emission, mix(base.a, 1.0, opaque));
        #endif
        }
        """;
}
