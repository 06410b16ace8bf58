namespace Farshot.Engine.Raylib;

/// <summary>
/// GLSL that several surface shaders share (<see cref="ShaderSources"/>, <see cref="SkinnedShaderSources"/>), so the
/// sun, the fog and the dissolve look the same on every kind of surface. Each chunk declares the uniforms it reads
/// and ends with a line break, ready to be joined to the next.
/// </summary>
internal static class ShaderChunks
{
    /// <summary>A mesh's attributes under raylib's default names and where the item stands.</summary>
    public const string SurfaceInputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float uvFlip;

        """;

    /// <summary>The light falling on a face with world normal <c>n</c>: the sun, and sky above with ground bounce below, so faces turned from the sun still read their shape.</summary>
    public const string Sunlight = """
        uniform vec3 ambient;
        uniform vec3 lightDir;
        uniform vec3 lightColor;

        vec3 sunlight(vec3 n)
        {
            float direct = max(dot(n, -lightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            return ambient * (0.6 + 0.55 * sky) + lightColor * direct;
        }

        """;

    /// <summary>How much of the fog colour covers a point at a distance from the eye.</summary>
    public const string Fog = """
        uniform vec3 fogParams;

        float fogAmount(float eyeDistance)
        {
            float range = max(fogParams.y - fogParams.x, 0.0001);
            return clamp((eyeDistance - fogParams.x) / range, 0.0, 1.0) * fogParams.z;
        }

        """;

    /// <summary>The dissolve's noise over object space and the edge it glows with.</summary>
    public const string DissolveNoise = """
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

        """;
}
