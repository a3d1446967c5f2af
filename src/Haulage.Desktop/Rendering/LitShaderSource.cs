namespace Haulage.Desktop.Rendering;

/// <summary>
/// GLSL of the lit shader. Sun, ambient and fog are worked out per vertex: the software GL
/// that CI uses pays for every pixel, and low-poly flat faces look the same either way. The
/// variants are compiled from one text by defines, so a pixel only pays for what it uses:
/// <c>TEXTURED</c> samples the material's picture (plain colours skip the fetch),
/// <c>PIXEL_LIGHTS</c> adds point and spot lights per pixel (surfaces near the eye),
/// <c>VERTEX_LIGHTS</c> adds them per vertex (surfaces farther off, where a lamp's pool is a
/// few pixels wide), <c>WEATHER</c> wets or whitens what faces the sky, <c>INSTANCED</c>
/// takes the model matrix and colour from per-instance attributes, and <c>OVERDRAW</c> writes
/// one faint step per shaded fragment for the overdraw view (the step is
/// <see cref="LitShader.OverdrawStep"/>).
/// </summary>
internal static class LitShaderSource
{
    /// <summary>Attribute locations of the per-instance data: four matrix columns, then the colour.</summary>
    public const int InstanceMatrixLocation = 10, InstanceColorLocation = 14;

    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in vec4 instanceColumn0;
        layout(location = 11) in vec4 instanceColumn1;
        layout(location = 12) in vec4 instanceColumn2;
        layout(location = 13) in vec4 instanceColumn3;
        layout(location = 14) in vec4 instanceColor;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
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
        #if defined(PIXEL_LIGHTS) || defined(VERTEX_LIGHTS)
        uniform int lightCount;
        uniform vec4 lightPlace[4]; // position, range
        uniform vec4 lightColor[4]; // colour times intensity, spot cone cosine (-2: all round)
        uniform vec3 lightAim[4];   // the way a spot light points
        #endif
        out vec2 fragUv;
        out vec4 fragTint;
        out vec3 fragLight;
        out float fragFog;
        #ifdef WEATHER
        out vec4 fragGround;        // xyz: from the eye, w: how much the face looks up
        #endif
        #ifdef PIXEL_LIGHTS
        out vec3 fragNormal;
        out vec3 fragWorld;
        #endif
        void main()
        {
            #ifdef INSTANCED
            mat4 model = mat4(instanceColumn0, instanceColumn1, instanceColumn2, instanceColumn3);
            mat3 m = mat3(model);
            // The cofactor matrix is the inverse transpose times the determinant; the length is normalised away.
            // A mirroring instance has a negative determinant, which would turn its normals inward.
            mat3 normalMatrix = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * sign(dot(m[0], cross(m[1], m[2])));
            vec4 tint = vertexColor * instanceColor;
            #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
            vec4 tint = vertexColor;
            #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            // raylib's quad batch sends no normals; a zero normal must not turn into NaN.
            vec3 raw = normalMatrix * vertexNormal;
            float len = length(raw);
            vec3 n = len > 1e-5 ? raw / len : vec3(0.0, 1.0, 0.0);
            #ifdef PIXEL_LIGHTS
            fragNormal = n;
            fragWorld = world.xyz;
            #endif
            float sun = clamp(dot(n, -sunDirection) * 0.9 + 0.1, 0.0, 1.0);
            // Faces turned up catch more sky than faces turned down.
            float sky = 0.8 + 0.2 * n.y;
            vec3 light = ambient * sky + sunColor * sun;
            #ifdef VERTEX_LIGHTS
            // Point and spot lights work on the unbent world, where they stand.
            for (int i = 0; i < lightCount; i++)
            {
                vec3 to = lightPlace[i].xyz - world.xyz;
                float d = length(to);
                vec3 l = to / max(d, 1e-4);
                float fall = clamp(1.0 - d / lightPlace[i].w, 0.0, 1.0);
                float cone = lightColor[i].w < -1.5 ? 1.0 : smoothstep(lightColor[i].w, lightColor[i].w + 0.08, dot(-l, lightAim[i]));
                light += lightColor[i].rgb * (max(dot(n, l), 0.0) * fall * fall * cone);
            }
            #endif
            fragLight = unlit > 0.5 ? vec3(1.0) : light;
            float d = abs(world.z - cameraPosition.z);
            vec2 k = max(vec2(d) - bend.zw, vec2(0.0));
            world.x += bendOn * bend.x * k.x * k.x * 0.001;
            world.y -= bendOn * bend.y * k.y * k.y * 0.001;
            float distanceToEye = distance(world.xyz, cameraPosition);
            fragFog = fogRange.z * fogOn * clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            #ifdef WEATHER
            fragGround = vec4(world.xyz - cameraPosition, unlit > 0.5 ? 0.0 : clamp((n.y - 0.6) * 2.5, 0.0, 1.0));
            #endif
            fragUv = vertexTexCoord;
            fragTint = tint;
            gl_Position = matViewProj * world;
        }
        """;

    public const string Fragment = """
        in vec2 fragUv;
        in vec4 fragTint;
        in vec3 fragLight;
        in float fragFog;
        #ifdef WEATHER
        in vec4 fragGround;
        uniform vec2 weather;       // x: wetness, y: snow lying
        #endif
        #ifdef PIXEL_LIGHTS
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform int lightCount;
        uniform vec4 lightPlace[4]; // position, range
        uniform vec4 lightColor[4]; // colour times intensity, spot cone cosine (-2: all round)
        uniform vec3 lightAim[4];   // the way a spot light points
        #endif
        #ifdef TEXTURED
        uniform sampler2D texture0;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragTint;
            #else
            vec4 base = colDiffuse * fragTint;
            #endif
            vec3 light = fragLight;
            #ifdef PIXEL_LIGHTS
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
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
            #ifdef WEATHER
            float up = fragGround.w;
            if (up > 0.0)
            {
                // Snow whitens what faces the sky; rain darkens it and mirrors the sky at a glancing view.
                c = mix(c, vec3(0.92, 0.94, 0.98) * light, weather.y * up * 0.85);
                float wet = weather.x * up;
                float level = 1.0 - abs(fragGround.y) * inversesqrt(max(dot(fragGround.xyz, fragGround.xyz), 1e-8));
                float level2 = level * level;
                float glance = level2 * level2 * level;
                c = mix(c * (1.0 - 0.4 * wet), fogColor, wet * (0.08 + 0.55 * glance));
            }
            #endif
            finalColor = vec4(mix(c, fogColor, fragFog), base.a);
            #ifdef OVERDRAW
            finalColor = vec4(vec3(16.0 / 255.0), 1.0);
            #endif
        }
        """;
}
