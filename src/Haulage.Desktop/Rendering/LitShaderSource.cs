/*
 * Holds the two shader stages as text without a version line; LitShader puts the version and, for
 * the lit variant, the LOCAL_LIGHTS define in front. The vertex stage works out light, fog and
 * bend and hands them to the fragment stage, so the out and in declarations must agree in name and
 * type. LitShader looks uniforms up by name, so renaming one means changing it there too.
 */
namespace Haulage.Desktop.Rendering;

/// <summary>
/// GLSL of the lit shader. Sun, ambient and fog are worked out per vertex: the software GL
/// that CI uses pays for every pixel, and low-poly flat faces look the same either way.
/// Point and spot lights, when any are near, are added per pixel in a second variant.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// The bend grows with the square of the distance along z beyond an offset: with size 1, offset
    /// 20 and a distance of 120, a vertex drops 100 * 100 * 0.001 = 10 units. Normal and fragWorld
    /// are taken before that, while fog uses the bent position. Fog runs linearly, so start 50, end
    /// 150 and distance 100 give 0.5, and the 0.001 floor avoids dividing by zero when start equals
    /// end. A face edge-on to the sun still gets 0.1 of it.
    /// </summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec3 cameraPosition;
        uniform vec4 bend;          // xy: bend size, zw: bend offset
        uniform float bendOn;
        uniform float unlit;
        uniform vec3 sunDirection;  // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogRange;      // start, end, on
        uniform float fogOn;        // this material takes part in the fog
        out vec2 fragUv;
        out vec4 fragTint;
        out vec3 fragLight;
        out float fragFog;
        out vec4 fragGround;        // xyz: from the eye, w: how much the face looks up
        #ifdef LOCAL_LIGHTS
        out vec3 fragNormal;
        out vec3 fragWorld;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            // raylib's quad batch sends no normals; a zero normal must not turn into NaN.
            vec3 raw = mat3(matNormal) * vertexNormal;
            float len = length(raw);
            vec3 n = len > 1e-5 ? raw / len : vec3(0.0, 1.0, 0.0);
            #ifdef LOCAL_LIGHTS
            fragNormal = n;
            fragWorld = world.xyz;
            #endif
            float sun = clamp(dot(n, -sunDirection) * 0.9 + 0.1, 0.0, 1.0);
            // Faces turned up catch more sky than faces turned down.
            float sky = 0.8 + 0.2 * n.y;
            fragLight = unlit > 0.5 ? vec3(1.0) : ambient * sky + sunColor * sun;
            float d = abs(world.z - cameraPosition.z);
            vec2 k = max(vec2(d) - bend.zw, vec2(0.0));
            world.x += bendOn * bend.x * k.x * k.x * 0.001;
            world.y -= bendOn * bend.y * k.y * k.y * 0.001;
            float distanceToEye = distance(world.xyz, cameraPosition);
            fragFog = fogRange.z * fogOn * clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragGround = vec4(world.xyz - cameraPosition, unlit > 0.5 ? 0.0 : clamp((n.y - 0.6) * 2.5, 0.0, 1.0));
            fragUv = vertexTexCoord;
            fragTint = vertexColor;
            gl_Position = matViewProj * world;
        }
        """;

    /// <summary>
    /// Local light falls off with the square of the remaining range, so at half range a quarter is
    /// left. Spot cosines from LitShader lie above 0, so -2 can mark a point light and the test
    /// against -1.5 tells them apart. Weather is applied before fog so that distant snow and wet
    /// ground fade too. On fully wet, level ground the fog colour's share grows from 0.08 looking
    /// straight down to 0.63 at a grazing view. Fog leaves alpha untouched.
    /// </summary>
    public const string Fragment = """
        in vec2 fragUv;
        in vec4 fragTint;
        in vec3 fragLight;
        in float fragFog;
        in vec4 fragGround;
        #ifdef LOCAL_LIGHTS
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform int lightCount;
        uniform vec4 lightPlace[4]; // position, range
        uniform vec4 lightColor[4]; // colour times intensity, spot cone cosine (-2: all round)
        uniform vec3 lightAim[4];   // the way a spot light points
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec2 weather;       // x: wetness, y: snow lying
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragTint;
            vec3 light = fragLight;
            #ifdef LOCAL_LIGHTS
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                // Point and spot lights work on the unbent world, where they stand.
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 to = lightPlace[i].xyz - fragWorld;
                    float d = length(to);
                    vec3 l = to / max(d, 1e-4);
                    float fall = clamp(1.0 - d / lightPlace[i].w, 0.0, 1.0);
                    float cone = lightColor[i].w < -1.5 ? 1.0 : smoothstep(lightColor[i].w, lightColor[i].w + 0.08, dot(-l, lightAim[i]));
                    light += lightColor[i].rgb * (max(dot(n, l), 0.0) * fall * fall * cone);
                }
            }
            #endif
            vec3 c = base.rgb * light + emission;
            float up = fragGround.w;
            if (up > 0.0 && (weather.x > 0.0 || weather.y > 0.0))
            {
                // Snow whitens what faces the sky; rain darkens it and mirrors the sky at a glancing view.
                c = mix(c, vec3(0.92, 0.94, 0.98) * light, weather.y * up * 0.85);
                float wet = weather.x * up;
                vec3 view = normalize(fragGround.xyz);
                float glance = pow(1.0 - abs(view.y), 5.0);
                c = mix(c * (1.0 - 0.4 * wet), fogColor, wet * (0.08 + 0.55 * glance));
            }
            finalColor = vec4(mix(c, fogColor, fragFog), base.a);
        }
        """;
}
