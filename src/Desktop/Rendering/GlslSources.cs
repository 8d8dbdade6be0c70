/*
 * Holds the GLSL text that ShaderProgram compiles, as vertex and fragment strings whose out and in
 * variables must agree by name. The lit and corner-lit programs splice in LitShading, and the
 * stage that does so first defines shadowDepth, which LitShading calls; the corner vertex stage
 * gives a stub that never touches the map. OpaquePass builds the lit, corner-lit and sky pairs and
 * finds their uniforms by name, so a uniform renamed here must be renamed there too. The numbered
 * attribute slots are shared between programs: 0 position, 1 texture coordinate, 2 normal, 3
 * colour.
 */
namespace DeadWaves.Desktop.Rendering;

/// <summary>
/// The renderer's GLSL 330 programs. Vertex positions arrive in world space (everything is batched on the CPU), so the vertex
/// stage only projects, but for far figures' coarse parts, which are lit at their corners. Lighting is done in linear light and converted back for display; fog is mixed after that, in display
/// space, so it meets the sky's horizon colour exactly.
/// </summary>
static class GlslSources
{
    /// <summary>
    /// The world position goes through untouched, as GeometryBatch has already applied the part's
    /// matrix. For the shadow lookup alone the point is pushed out along its normal by
    /// uNormalOffset, so a surface doesn't shadow itself; gl_Position keeps the true position.
    /// Light clip space runs from -1 to 1 and the map from 0 to 1, so x = -1 becomes 0 and x = 0.5
    /// becomes 0.75. There is no divide by s.w, which holds only for a light projection that leaves
    /// w at 1, as an orthographic one does.
    /// </summary>
    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 uViewProj;
        uniform mat4 uLightViewProj;
        uniform float uNormalOffset;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec3 vShadow;
        void main()
        {
            vWorld = vertexPosition;
            vNormal = vertexNormal;
            vColor = vertexColor;
            vec4 s = uLightViewProj * vec4(vertexPosition + vertexNormal * uNormalOffset, 1.0);
            vShadow = s.xyz * 0.5 + 0.5;
            gl_Position = uViewProj * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit colour of a surface point: sun with its shadow, sky and ground light, lamps, the rim, tone and fog. The stage that
    /// includes it declares the shadow map and how it is read (a vertex stage has no derivatives to pick a level with).
    /// </summary>
    const string LitShading = """
        uniform vec3 uToSun;
        uniform vec3 uSunColor;
        uniform vec3 uSkyAmbient;
        uniform vec3 uGroundAmbient;
        uniform vec3 uCameraPos;
        uniform vec3 uFogColor;
        uniform vec2 uFog;
        uniform vec2 uFogHeight;
        uniform vec3 uRimColor;
        uniform float uShadowTexel;
        uniform int uShadowTaps;
        uniform float uShadowStrength;
        uniform float uShadowBias;
        uniform int uLightCount;
        uniform vec4 uLightPosRange[8];
        uniform vec3 uLightColor[8];

        const vec2 poisson[16] = vec2[16](
            vec2(-0.94, -0.40), vec2(0.95, -0.77), vec2(-0.09, -0.93), vec2(0.34, 0.29),
            vec2(-0.92, 0.46), vec2(-0.82, -0.88), vec2(-0.38, 0.28), vec2(0.97, 0.76),
            vec2(0.44, -0.97), vec2(0.54, -0.47), vec2(-0.26, -0.42), vec2(-0.60, 0.79),
            vec2(-0.45, -0.12), vec2(0.19, 0.98), vec2(0.79, 0.19), vec2(0.14, -0.33));

        float sampleShadow(vec2 uv, float depth)
        {
            return depth - uShadowBias > shadowDepth(uv) ? 0.0 : 1.0;
        }

        float sunVisibility(vec3 shadowPos, vec2 noise)
        {
            if (uShadowTaps <= 0) return 1.0;
            if (shadowPos.x <= 0.0 || shadowPos.x >= 1.0 || shadowPos.y <= 0.0 || shadowPos.y >= 1.0 || shadowPos.z >= 1.0) return 1.0;
            float d = shadowPos.z;
            if (uShadowTaps == 1) return sampleShadow(shadowPos.xy, d);
            float sum = 0.0;
            if (uShadowTaps >= 16)
            {
                // A Poisson disc turned per pixel: a wide, soft edge without the banding of a regular grid.
                float a = fract(sin(dot(noise, vec2(12.9898, 78.233))) * 43758.5453) * 6.2831853;
                mat2 r = mat2(cos(a), sin(a), -sin(a), cos(a));
                for (int i = 0; i < 16; i++) sum += sampleShadow(shadowPos.xy + r * poisson[i] * uShadowTexel, d);
                return sum / 16.0;
            }
            if (uShadowTaps <= 4)
            {
                sum += sampleShadow(shadowPos.xy + vec2(-0.5, -0.5) * uShadowTexel, d);
                sum += sampleShadow(shadowPos.xy + vec2( 0.5, -0.5) * uShadowTexel, d);
                sum += sampleShadow(shadowPos.xy + vec2(-0.5,  0.5) * uShadowTexel, d);
                sum += sampleShadow(shadowPos.xy + vec2( 0.5,  0.5) * uShadowTexel, d);
                return sum * 0.25;
            }
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    sum += sampleShadow(shadowPos.xy + vec2(x, y) * uShadowTexel, d);
            return sum / 9.0;
        }

        vec3 toLinear(vec3 c) { return c * c; }

        // Sky, ground and lamp light on a surface, without the sun; the rim comes back apart, as it also adds to the colour.
        vec3 unsunLight(vec3 world, vec3 n, out vec3 rimLight)
        {
            vec3 light = mix(uGroundAmbient, uSkyAmbient, n.y * 0.5 + 0.5);
            for (int i = 0; i < uLightCount; i++)
            {
                vec3 toL = uLightPosRange[i].xyz - world;
                float dist = length(toL);
                float fall = clamp(1.0 - dist / uLightPosRange[i].w, 0.0, 1.0);
                // Lamps light the ground they stand over even when it faces away a little: wrap the cosine.
                float wrap = clamp((dot(n, toL / max(dist, 1e-4)) + 0.25) / 1.25, 0.0, 1.0);
                light += uLightColor[i] * wrap * fall * fall;
            }
            // The rim: grazing faces of figures catch a little light, so they stand apart from dark ground.
            rimLight = vec3(0.0);
            if (uRimColor.r + uRimColor.g + uRimColor.b > 0.0)
            {
                float rim = 1.0 - max(dot(n, normalize(uCameraPos - world)), 0.0);
                rimLight = uRimColor * (rim * rim * rim);
            }
            return light;
        }

        float fogAmount(vec3 world)
        {
            float dist = length(world - uCameraPos);
            float f = clamp((dist - uFog.x) / max(uFog.y - uFog.x, 1e-3), 0.0, 1.0);
            f = f * f * (3.0 - 2.0 * f);
            if (uFogHeight.x > 0.0)
            {
                // Fog lying on the ground: starts nearer than the distance fog and thins with height.
                float ground = exp(-max(world.y, 0.0) / uFogHeight.x) * uFogHeight.y;
                f = 1.0 - (1.0 - f) * (1.0 - ground * smoothstep(uFog.x * 0.35, uFog.y * 0.8, dist));
            }
            return f;
        }

        // Light on an albedo to the displayed colour: a gentle filmic shoulder so lamps and the low sun do not clip to flat
        // white, then the fog.
        vec3 finish(vec3 albedo, vec3 light, vec3 rimLight, float fog)
        {
            vec3 c = albedo * (light + rimLight) * 1.15 + rimLight * 0.12;
            c = c * (2.51 * c + 0.03) / (c * (2.43 * c + 0.59) + 0.14);
            c = sqrt(clamp(c, 0.0, 1.0));
            return mix(c, uFogColor, fog);
        }

        vec4 shade(vec3 world, vec3 n, vec4 surface, float visibility)
        {
            vec3 rimLight;
            vec3 light = unsunLight(world, n, rimLight);
            float sun = max(dot(n, uToSun), 0.0) * mix(1.0, visibility, uShadowStrength);
            return vec4(finish(toLinear(surface.rgb), light + uSunColor * sun, rimLight, fogAmount(world)), surface.a);
        }
        """;

    /// <summary>
    /// The pieces join without a line break, so a // comment ending one piece would swallow the
    /// start of the next. The normal is normalised again because packing and interpolation change
    /// its length. Faces turned from the sun skip the shadow taps: their sun term is zero whatever
    /// the visibility. Otherwise sunVisibility averages 1, 4, 9 or 16 taps, with uShadowTaps of 2
    /// to 4 giving four and 5 to 15 giving nine. Three lit taps of four give 0.75, and at
    /// uShadowStrength 0.8 the sun keeps mix(1, 0.75, 0.8) = 0.8 of its light.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec3 vShadow;
        out vec4 finalColor;
        uniform sampler2D uShadowMap;
        float shadowDepth(vec2 uv) { return texture(uShadowMap, uv).r; }
        """ + LitShading + """
        void main()
        {
            vec3 n = normalize(vNormal);
            float visibility = dot(n, uToSun) > 0.0 ? sunVisibility(vShadow, gl_FragCoord.xy) : 1.0;
            finalColor = shade(vWorld, n, vColor, visibility);
        }
        """;

    /// <summary>
    /// Far figures' coarse parts, lit once per corner: their faces are flat and a few pixels across, so the colour worked out at
    /// the corners is the colour of the face. Each corner is lit twice, in the sun and in shadow, and the pixel picks between
    /// them with one read of the shadow map: the vertex stage must not read it, as that would hold the drawing until the
    /// shadow pass is rasterised.
    /// </summary>
    public const string CornerLitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 uViewProj;
        uniform mat4 uLightViewProj;
        uniform float uNormalOffset;
        out vec4 vSunlit;
        out vec4 vShaded;
        out vec3 vShadow;
        float shadowDepth(vec2 uv) { return 1.0; }
        """ + LitShading + """
        void main()
        {
            vec3 n = normalize(vertexNormal);
            vec4 s = uLightViewProj * vec4(vertexPosition + vertexNormal * uNormalOffset, 1.0);
            vShadow = s.xyz * 0.5 + 0.5;
            // The lamps, the rim and the fog are the same in the sun and out of it: work them out once.
            vec3 rimLight;
            vec3 light = unsunLight(vertexPosition, n, rimLight);
            vec3 sun = uSunColor * max(dot(n, uToSun), 0.0);
            vec3 albedo = toLinear(vertexColor.rgb);
            float fog = fogAmount(vertexPosition);
            vSunlit = vec4(finish(albedo, light + sun, rimLight, fog), vertexColor.a);
            vShaded = vec4(finish(albedo, light + sun * (1.0 - uShadowStrength), rimLight, fog), vertexColor.a);
            gl_Position = uViewProj * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Visibility 0 shows vShaded, 1 shows vSunlit. Shadow strength is already inside vShaded, so
    /// it must not be applied again here. Faces turned from the sun need no test, since their sun
    /// term is zero and both colours are equal. The mix comes after the tone curve and fog, so a
    /// partial visibility would differ a little from LitFragment, which weakens the sun before the
    /// curve; with the single tap OpaquePass asks for, visibility is 0 or 1 and the pixel takes one
    /// colour whole. Of LitShading, only the shadow functions run in this stage.
    /// </summary>
    public const string CornerLitFragment = """
        #version 330
        in vec4 vSunlit;
        in vec4 vShaded;
        in vec3 vShadow;
        out vec4 finalColor;
        uniform sampler2D uShadowMap;
        float shadowDepth(vec2 uv) { return texture(uShadowMap, uv).r; }
        """ + LitShading + """
        void main() { finalColor = mix(vShaded, vSunlit, sunVisibility(vShadow, gl_FragCoord.xy)); }
        """;

    /// <summary>
    /// Reads slot 0 alone, so it accepts a lit vertex or a position-only one, and ignores normal
    /// and colour. Positions must already be in world space, as there is no model matrix. It passes
    /// nothing on, so it fits a fragment stage without inputs.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform mat4 uViewProj;
        void main() { gl_Position = uViewProj * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The depth comes from gl_Position through the fixed pipeline; the white matters only if a
    /// colour target is bound. With no discard and no write to gl_FragDepth, the GPU is free to
    /// test depth before running this stage.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// Takes corners already in clip space, from -1 to 1, so no matrix is applied and the quad
    /// fills the screen wherever the camera looks; the view enters only in SkyFragment, through the
    /// inverse matrix. With z and w both 1 the depth after the divide is 1, so the depth test must
    /// accept equal values for the sky to show over a buffer cleared to 1.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        out vec2 vNdc;
        void main()
        {
            vNdc = vertexPosition.xy;
            // At the far plane exactly: drawn after the scenery, it only shades the pixels nothing else covered.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Carries the pixel's far-plane point back to world space, divides by w and subtracts the
    /// camera to get the view ray. Its y picks the gradient: 0.25 up gives pow(0.25, 0.55), about
    /// 0.47 of the way to uTop. The two branches keep the base of pow from going negative, which
    /// GLSL leaves undefined, and both give uHorizon at zero, so no seam shows. The sun's disc is
    /// full within about 1.6 degrees of uToSun and gone by about 2.1. There is no tone curve or
    /// conversion here, so the colours must arrive in display space.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 vNdc;
        out vec4 finalColor;
        uniform mat4 uInvViewProj;
        uniform vec3 uCameraPos;
        uniform vec3 uToSun;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        uniform vec3 uSunColor;
        void main()
        {
            vec4 p = uInvViewProj * vec4(vNdc, 1.0, 1.0);
            vec3 dir = normalize(p.xyz / p.w - uCameraPos);
            float t = dir.y;
            vec3 c = t >= 0.0 ? mix(uHorizon, uTop, pow(t, 0.55)) : mix(uHorizon, uBottom, pow(-t, 0.35));
            float s = max(dot(dir, uToSun), 0.0);
            // Haze that warms the sky around the sun, a soft glow and the disc itself.
            c += uSunColor * (pow(s, 6.0) * 0.18 + pow(s, 90.0) * 0.35) * clamp(1.0 - t * 1.5, 0.2, 1.0);
            c += uSunColor * smoothstep(0.9993, 0.9996, s) * 0.9;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    /// <summary>
    /// Corners arrive in world space, so whoever builds the quads has already turned and sized
    /// them. The world position is passed on rather than a distance, because distance does not vary
    /// linearly across a large quad and the fog needs it right at the pixel.
    /// </summary>
    public const string ParticleVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 uViewProj;
        out vec2 vUv;
        out vec4 vColor;
        out vec3 vWorld;
        void main()
        {
            vUv = vertexTexCoord;
            vColor = vertexColor;
            vWorld = vertexPosition;
            gl_Position = uViewProj * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The texture coordinate becomes a radius: 0 at the centre, 1 at the middle of a side, about
    /// 1.41 in a corner. Pixels at or under 0.003 alpha, less than one step in 255, are dropped
    /// before blending. Fog is linear here, without the curve of fogAmount: a quarter of the way
    /// gives 0.25, not 0.16. Additive particles fade their alpha instead of mixing in fog colour,
    /// which would add light to the haze; the others turn to fog colour and keep their alpha.
    /// Colour is not multiplied by alpha, so the blend mode must do that, and must agree with
    /// uAdditive.
    /// </summary>
    public const string ParticleFragment = """
        #version 330
        in vec2 vUv;
        in vec4 vColor;
        in vec3 vWorld;
        out vec4 finalColor;
        uniform vec3 uCameraPos;
        uniform vec3 uFogColor;
        uniform vec2 uFog;
        uniform int uAdditive;
        uniform vec3 uLight;
        void main()
        {
            float r = length(vUv * 2.0 - 1.0);
            float a = vColor.a * smoothstep(1.0, 0.35, r);
            if (a <= 0.003) discard;
            float f = clamp((length(vWorld - uCameraPos) - uFog.x) / max(uFog.y - uFog.x, 1e-3), 0.0, 1.0);
            if (uAdditive == 1)
            {
                // Hot centres go white, the way bright flame reads on screen.
                vec3 c = mix(vColor.rgb, vec3(1.0), smoothstep(0.45, 0.0, r) * 0.35);
                finalColor = vec4(c, a * (1.0 - f));
            }
            else
            {
                vec3 c = mix(vColor.rgb * uLight, uFogColor, f);
                finalColor = vec4(c, a);
            }
        }
        """;

    /// <summary>
    /// Unlike the other vertex stages, this one gives its attributes no slots. It uses raylib's
    /// default names (vertexPosition, vertexTexCoord, vertexColor, mvp), which raylib looks up by
    /// itself when it loads a shader, so renaming one breaks the link without a compile error.
    /// FxaaFragment and CopyFragment both take its fragTexCoord and read raylib's texture0.
    /// </summary>
    public const string BlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A small FXAA: finds edges by luma contrast and blends along them.</summary>
    public const string FxaaFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 rgbM = texture(texture0, uv).rgb;
            vec3 rgbNW = texture(texture0, uv + vec2(-1.0, -1.0) * uTexel).rgb;
            vec3 rgbNE = texture(texture0, uv + vec2( 1.0, -1.0) * uTexel).rgb;
            vec3 rgbSW = texture(texture0, uv + vec2(-1.0,  1.0) * uTexel).rgb;
            vec3 rgbSE = texture(texture0, uv + vec2( 1.0,  1.0) * uTexel).rgb;
            float lM = luma(rgbM), lNW = luma(rgbNW), lNE = luma(rgbNE), lSW = luma(rgbSW), lSE = luma(rgbSE);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.04, lMax * 0.12)) { finalColor = vec4(rgbM, 1.0); return; }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float rcp = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * rcp, vec2(-8.0), vec2(8.0)) * uTexel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;

    /// <summary>
    /// One colour for the whole draw, taken from uColor and written as it is, without light, fog or
    /// conversion, so it must be a display colour. It has no inputs, so a vertex stage that only
    /// sets gl_Position, such as DepthVertex, can feed it.
    /// </summary>
    public const string FlatFragment = """
        #version 330
        out vec4 finalColor;
        uniform vec4 uColor;
        void main() { finalColor = uColor; }
        """;

    /// <summary>The flat program with a colour per vertex, for the debug view's lines.</summary>
    public const string FlatColorVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 uViewProj;
        out vec4 vColor;
        void main()
        {
            vColor = vertexColor;
            gl_Position = uViewProj * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour is interpolated between vertices: a line from red to blue is half of each in the
    /// middle, and equal ends give an even line. No fog is applied, so lines keep their colour at a
    /// distance.
    /// </summary>
    public const string FlatColorFragment = """
        #version 330
        in vec4 vColor;
        out vec4 finalColor;
        void main() { finalColor = vColor; }
        """;

    /// <summary>The plain scaled copy: opaque, whatever alpha the particles left in the target.</summary>
    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;
}
