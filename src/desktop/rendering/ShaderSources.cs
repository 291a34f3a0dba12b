/*
 * Holds the GLSL for surfaces, shadow casters and overlays as constant strings, which Programs
 * compiles in vertex and fragment pairs. The lit, unlit and point-light programs share one surface
 * source, and With selects the variant by adding #define lines. The stages of a pair are tied by
 * the names and types of their in and out variables, so a change to one side needs the same change
 * in the other. Attribute locations mean the same in all vertex shaders: 0 position, 1 normal, 2
 * texture coordinates, 3 colour.
 */
namespace Plavorin.Desktop.Rendering;

/// <summary>
/// The renderer's GLSL. Colours are taken as they display: squared into linear light, lit, and
/// brought back with a square root, so a surface in full light shows the colour it was given.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Must match the literal array sizes of u_pointPositions and u_pointColors in SurfaceFragment,
    /// which do not follow this constant. The light count given to the shader must stay within it
    /// too.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>The source with its variant's switches put after the version line.</summary>
    public static string With(string source, params string[] defines)
    {
        // Empty names are dropped, so a caller can pass "" for a switch that is off; with none
        // left the source comes back unchanged.
        defines = [.. defines.Where(d => d.Length > 0)];
        if (defines.Length == 0)
            return source;
        // GLSL wants #version before any other directive, so the switches go in right after the
        // first line break. The version must therefore be the source's first line. POINT_LIGHTS
        // and "" give the version line, one #define line, then the rest.
        int cut = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        var head = string.Concat(defines.Select(d => $"#define {d}\n"));
        return source[..cut] + head + source[cut..];
    }

    /// <summary>
    /// The texture transform is scale in xy and offset in zw. The normal is passed on unnormalised,
    /// as the fragment shader normalises it after interpolation; the shadow offset needs its own
    /// unit normal, and falls back to straight up when the mesh gives a zero one. The shadow
    /// position skips the divide by w because ShadowMap's projection is orthographic.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330 core
        layout(location = 0) in vec3 a_position;
        layout(location = 1) in vec3 a_normal;
        layout(location = 2) in vec2 a_uv;
        layout(location = 3) in vec4 a_color;
        uniform mat4 u_model;
        uniform mat3 u_normalMatrix;
        uniform mat4 u_viewProj;
        uniform mat4 u_shadowMatrix;
        uniform vec4 u_uvTransform;
        uniform float u_shadowNormalOffset;
        out vec3 v_world;
        out vec3 v_normal;
        out vec2 v_uv;
        out vec4 v_color;
        out vec3 v_shadow;
        void main()
        {
            vec4 world = u_model * vec4(a_position, 1.0);
            vec3 normal = u_normalMatrix * a_normal;
            v_world = world.xyz;
            v_normal = normal;
            v_uv = a_uv * u_uvTransform.xy + u_uvTransform.zw;
            v_color = a_color;
            // Looking the shadow up a little off the surface keeps it from shadowing itself.
            vec3 n = length(normal) > 0.0 ? normalize(normal) : vec3(0.0, 1.0, 0.0);
            v_shadow = (u_shadowMatrix * vec4(world.xyz + n * u_shadowNormalOffset, 1.0)).xyz;
            gl_Position = u_viewProj * world;
        }
        """;

    /// <summary>
    /// Colours and emission are squared before lighting and the sum is rooted, so 0.5 under light 1
    /// returns as 0.5; UNLIT skips both steps. Ambient blends from ground to sky colour by the
    /// normal's height. Shadow gives 1, fully lit, outside the map, and is only looked up on sides
    /// facing the key light. A point light's w is its reach: at half of it k is 0.75, and 0.56 of
    /// the light arrives. The highlight is 1 at h = 1; with power 10 and h = 0.9 it is 0.9 / 1.9 =
    /// 0.47, before strength and shadow.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330 core
        in vec3 v_world;
        in vec3 v_normal;
        in vec2 v_uv;
        in vec4 v_color;
        in vec3 v_shadow;
        uniform sampler2D u_texture;
        uniform sampler2DShadow u_shadowMap;
        uniform vec4 u_color;
        uniform vec3 u_emission;
        uniform vec3 u_cameraPosition;
        uniform vec3 u_keyDirection;
        uniform vec3 u_keyColor;
        uniform vec3 u_fillDirection;
        uniform vec3 u_fillColor;
        uniform vec3 u_skyColor;
        uniform vec3 u_groundColor;
        uniform float u_specularPower;
        uniform float u_specularStrength;
        uniform float u_shadowOn;
        uniform vec2 u_shadowTexel;
        uniform int u_pointCount;
        uniform vec4 u_pointPositions[4];
        uniform vec4 u_pointColors[4];
        out vec4 o_color;

        float Shadow()
        {
            if (u_shadowOn < 0.5 || v_shadow.x <= 0.0 || v_shadow.x >= 1.0 || v_shadow.y <= 0.0 || v_shadow.y >= 1.0 || v_shadow.z >= 1.0)
                return 1.0;
            // Four filtered taps on a rotated square: soft edges for the price of four look-ups.
            vec2 t = u_shadowTexel;
        #ifdef ONE_SHADOW_TAP
            // A software rasteriser pays for every look-up: one filtered tap there.
            return texture(u_shadowMap, v_shadow);
        #endif
            float s = texture(u_shadowMap, vec3(v_shadow.xy + vec2(-0.6, -1.4) * t, v_shadow.z));
            s += texture(u_shadowMap, vec3(v_shadow.xy + vec2(1.4, -0.6) * t, v_shadow.z));
            s += texture(u_shadowMap, vec3(v_shadow.xy + vec2(0.6, 1.4) * t, v_shadow.z));
            s += texture(u_shadowMap, vec3(v_shadow.xy + vec2(-1.4, 0.6) * t, v_shadow.z));
            return s * 0.25;
        }

        void main()
        {
            vec4 base = texture(u_texture, v_uv) * v_color * u_color;
        #ifdef UNLIT
            o_color = base;
        #else
            vec3 albedo = base.rgb * base.rgb;
            vec3 n = normalize(v_normal);
            if (!gl_FrontFacing)
                n = -n;
            vec3 light = mix(u_groundColor, u_skyColor, n.y * 0.5 + 0.5);
            float key = dot(n, -u_keyDirection);
            float shadow = key > 0.0 ? Shadow() : 1.0;
            light += u_keyColor * max(key, 0.0) * shadow;
            light += u_fillColor * max(dot(n, -u_fillDirection), 0.0);
        #ifdef POINT_LIGHTS
            for (int i = 0; i < u_pointCount; i++)
            {
                vec3 d = u_pointPositions[i].xyz - v_world;
                float k = clamp(1.0 - dot(d, d) / (u_pointPositions[i].w * u_pointPositions[i].w), 0.0, 1.0);
                light += u_pointColors[i].rgb * max(dot(n, normalize(d)), 0.0) * k * k;
            }
        #endif
            float spec = 0.0;
            if (u_specularStrength > 0.0 && key > 0.0)
            {
                vec3 view = normalize(u_cameraPosition - v_world);
                float h = max(dot(n, normalize(view - u_keyDirection)), 0.0);
                // Schlick's stand-in for pow(h, p): the same highlight without the exponential.
                spec = h / (u_specularPower - u_specularPower * h + h) * u_specularStrength * shadow;
            }
            vec3 c = albedo * light + u_keyColor * spec + u_emission * u_emission;
            o_color = vec4(sqrt(c), base.a);
        #endif
        }
        """;

    /// <summary>
    /// Here u_viewProj is the light's matrix, not the camera's. Only the position is read, without
    /// the normal offset that receivers add to their look-up.
    /// </summary>
    public const string ShadowVertex = """
        #version 330 core
        layout(location = 0) in vec3 a_position;
        uniform mat4 u_model;
        uniform mat4 u_viewProj;
        void main()
        {
            gl_Position = u_viewProj * (u_model * vec4(a_position, 1.0));
        }
        """;

    /// <summary>
    /// Empty because the shadow framebuffer has only a depth attachment, and depth is written
    /// without any shader output. No texture is read, so a caster's transparent texels still cast a
    /// shadow.
    /// </summary>
    public const string ShadowFragment = """
        #version 330 core
        void main()
        {
        }
        """;

    /// <summary>Lines, trails and billboards: built on the CPU each frame in world space, coloured per vertex.</summary>
    public const string OverlayVertex = """
        #version 330 core
        layout(location = 0) in vec3 a_position;
        layout(location = 2) in vec2 a_uv;
        layout(location = 3) in vec4 a_color;
        uniform mat4 u_viewProj;
        out vec2 v_uv;
        out vec4 v_color;
        void main()
        {
            v_uv = a_uv;
            v_color = a_color;
            gl_Position = u_viewProj * vec4(a_position, 1.0);
        }
        """;

    /// <summary>
    /// No squaring or lighting, so overlay colours come out as given, like unlit surfaces. Lines
    /// and trails have no picture of their own and bind a white texture, which leaves just the
    /// vertex colour.
    /// </summary>
    public const string OverlayFragment = """
        #version 330 core
        in vec2 v_uv;
        in vec4 v_color;
        uniform sampler2D u_texture;
        out vec4 o_color;
        void main()
        {
            o_color = texture(u_texture, v_uv) * v_color;
        }
        """;
}
