namespace Grimhold.World;

/// <summary>The GLSL 330 sources of the world: the lit shader, the sky, and the post-processing passes.</summary>
internal static class WorldShaders
{
    public const int MaxPointLights = 8;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef BAKED
        // Each still lamp's share of light at this vertex, one channel a lamp, and where their light comes from.
        layout(location = 10) in vec4 bakedShares0;
        layout(location = 11) in vec4 bakedShares1;
        layout(location = 12) in vec4 bakedDirection;
        uniform vec3 bakedColor[8];
        out vec3 fragBaked;
        #if defined(SURFACE) || defined(SPECULAR)
        out vec3 fragBakedDir;
        #endif
        #endif
        void main()
        {
        #ifdef BAKED
            // Baked scenery is merged in world space already: no model matrix to apply.
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
            fragTexCoord = vertexTexCoord * uvScale;
            fragColor = vertexColor;
        #ifdef BAKED
            // The lamps' colours of this frame times their baked shares: a flicker costs a vertex, not a pixel.
            fragBaked = bakedColor[0] * bakedShares0.x + bakedColor[1] * bakedShares0.y + bakedColor[2] * bakedShares0.z
                + bakedColor[3] * bakedShares0.w + bakedColor[4] * bakedShares1.x + bakedColor[5] * bakedShares1.y
                + bakedColor[6] * bakedShares1.z + bakedColor[7] * bakedShares1.w;
        #if defined(SURFACE) || defined(SPECULAR)
            fragBakedDir = bakedDirection.xyz;
        #endif
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit surface shader. Software GL runs both sides of every branch, even one on a uniform, so what a draw does
    /// not need is left out when it is compiled: LIT (else emission and fog only), SPECULAR, SPOT (the flashlight),
    /// SURFACE (relief and slow patches, for textured surfaces), and POINTS, the number of point lights, which also
    /// unrolls their loop.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #ifndef POINTS
        #define POINTS 0
        #endif
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        #ifdef BAKED
        in vec3 fragBaked;
        #if defined(SURFACE) || defined(SPECULAR)
        // Only what turns the light by the relief or places a highlight needs its direction: a varying costs a pixel.
        in vec3 fragBakedDir;
        #endif
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float shininess;
        uniform float smoothness;
        uniform float specularOn;
        uniform float farClip;
        uniform float depthOut;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float relief;
        uniform float variation;
        #if POINTS > 0
        uniform vec3 pointPos[POINTS];
        uniform vec3 pointColor[POINTS];
        uniform float pointInvRange2[POINTS];
        #endif
        uniform vec3 spotPos;
        uniform vec3 spotDir;
        uniform vec3 spotColor;
        uniform float spotInvRange;
        uniform vec2 spotCone;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        #ifdef SHADOW_COMPARE
        #define SHADOW_MAP sampler2DShadow
        #else
        #define SHADOW_MAP sampler2D
        #endif
        #ifndef SHADOW_TAPS
        #define SHADOW_TAPS 1
        #endif
        #ifdef SPOT_SHADOW
        uniform SHADOW_MAP texture1;
        uniform mat4 spotShadow;
        #endif
        #ifdef LAMP_SHADOW
        uniform SHADOW_MAP texture2;
        uniform mat4 lampShadow;
        uniform vec3 lampPos;
        uniform vec3 lampColor;
        uniform float lampInvRange2;
        #endif
        out vec4 finalColor;

        // pow(x, shininess) near its peak, with one exponential in place of a logarithm and an exponential.
        float highlight(float ndh) { return exp2(shininess * (min(ndh, 1.0) - 1.0)); }

        #if defined(SPOT_SHADOW) || defined(LAMP_SHADOW)
        // How much of the light reaches a point, from its light's depth picture with a soft edge a few texels wide.
        // Outside the picture (beyond the shadow's reach) everything is lit.
        float shadowAt(SHADOW_MAP map, mat4 toLight, vec3 p)
        {
            vec4 c = toLight * vec4(p, 1.0);
            vec3 q = c.xyz / max(c.w, 1e-5) * 0.5 + 0.5;
            if (c.w <= 0.0 || q.z >= 1.0 || any(lessThan(q.xy, vec2(0.0))) || any(greaterThan(q.xy, vec2(1.0)))) return 1.0;
            float z = q.z - 0.0004;
        #ifdef SHADOW_COMPARE
            // The card compares and blends the four nearest texels in each fetch.
        #if SHADOW_TAPS == 1
            return texture(map, vec3(q.xy, z));
        #else
            const float t = 0.75 / SHADOW_SIZE;
            return 0.5 * (texture(map, vec3(q.xy + vec2(-t, -0.4 * t), z)) + texture(map, vec3(q.xy + vec2(t, 0.4 * t), z)));
        #endif
        #else
            // Four taps round the point, each compared here.
            const float t = 1.5 / SHADOW_SIZE;
            float lit = step(z, texture(map, q.xy + vec2(-t, -0.4 * t)).r);
            lit += step(z, texture(map, q.xy + vec2(t, 0.4 * t)).r);
            lit += step(z, texture(map, q.xy + vec2(-0.4 * t, t)).r);
            lit += step(z, texture(map, q.xy + vec2(0.4 * t, -t)).r);
            return lit * 0.25;
        #endif
        }
        #endif

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * colDiffuse * fragColor;
        #ifdef SURFACE
            // The same surface seven repeats wide, its height as light and dark patches: no two repeats look alike.
            // Read from a small mipmap level: the patches are meant to be soft, and that level is cheap to filter.
            float patches = textureLod(texture0, fragTexCoord * 0.1372 + vec2(0.31, 0.17), 4.0).a;
            base.rgb *= mix(1.0, 0.62 + 0.76 * patches, variation);
        #endif
            vec3 emit = emission * texel.rgb;
            vec3 toEye = viewPos - fragPosition;
            float dist2 = dot(toEye, toEye);
            float invDist = inversesqrt(max(dist2, 1e-8));
            float dist = dist2 * invDist;
        #ifdef LIT
            vec3 v = toEye * invDist;
            vec3 n = normalize(fragNormal);
        #ifdef SURFACE
            // Relief from the height in the texture's alpha, tilted against the screen-space slope of the surface:
            // no tangents needed, and a flat picture (alpha 1) stays flat.
            {
                vec3 dpx = dFdx(fragPosition);
                vec3 dpy = dFdy(fragPosition);
                vec3 r1 = cross(dpy, n);
                vec3 r2 = cross(n, dpx);
                float det = dot(dpx, r1);
                vec3 grad = sign(det) * (dFdx(texel.a) * r1 + dFdy(texel.a) * r2);
                n = normalize(abs(det) * n - relief * grad);
            }
        #endif
            vec3 diffuse = ambient * (0.65 + 0.35 * n.y) + moonColor * max(dot(n, -moonDir), 0.0);
            vec3 specular = vec3(0.0);
        #ifdef BAKED
            {
                // The still lamps, summed per vertex. Their main direction turns the relief and places one highlight.
                vec3 baked = fragBaked;
        #if defined(SURFACE) || defined(SPECULAR)
                vec3 lb = normalize(fragBakedDir + vec3(0.0, 1e-4, 0.0));
        #endif
        #ifdef SURFACE
                baked *= clamp(max(dot(n, lb), 0.0) / max(dot(normalize(fragNormal), lb), 0.2), 0.0, 2.0);
        #endif
                diffuse += baked;
        #ifdef SPECULAR
                specular += baked * highlight(dot(n, normalize(lb + v)));
        #endif
            }
        #endif
        #if POINTS > 0
            for (int i = 0; i < POINTS; i++)
            {
                vec3 l = pointPos[i] - fragPosition;
                float d2 = dot(l, l);
                // (1 - (d/r)^4)^2 / (1 + 0.12 d^2): zero at the light's range, so lights out of reach add nothing.
                float t = d2 * pointInvRange2[i];
                float x = clamp(1.0 - t * t, 0.0, 1.0);
                float att = x * x / (1.0 + 0.12 * d2);
                l *= inversesqrt(max(d2, 1e-8));
                float nl = max(dot(n, l), 0.0) * att;
                diffuse += pointColor[i] * nl;
        #ifdef SPECULAR
                specular += pointColor[i] * (highlight(dot(n, normalize(l + v))) * nl);
        #endif
            }
        #endif
        #ifdef SPOT
            {
                vec3 l = spotPos - fragPosition;
                float d2 = dot(l, l);
                float invD = inversesqrt(max(d2, 1e-8));
                l *= invD;
                // A soft rim, a brighter core, and a beam that is strong at arm's length and fades with distance;
                // the window on the squared distance keeps the far half of the range lit, so a wall 14 m off still shows.
                float cd = dot(-l, spotDir);
                float cone = smoothstep(spotCone.x, spotCone.y, cd);
                cone *= cone * (0.75 + 0.5 * smoothstep(spotCone.y, 1.0, cd));
                // A lamp spills a faint light well outside its beam: what is beside the pool is a little brighter with the
                // lamp on, never darker than with it off.
                cone = max(cone, 0.06 * smoothstep(spotCone.x - 0.45, spotCone.x, cd));
                float win = clamp(1.0 - d2 * spotInvRange * spotInvRange, 0.0, 1.0);
                float att = win * win * (1.0 + 0.8 / (1.0 + 0.15 * d2));
                float nl = max(dot(n, l), 0.0) * att * cone;
        #ifdef SPOT_SHADOW
                // Pushed off the surface along its normal, more with distance, so a face does not shadow itself.
                nl *= shadowAt(texture1, spotShadow, fragPosition + normalize(fragNormal) * (0.02 + 0.012 * d2 * invD));
        #endif
                diffuse += spotColor * nl;
        #ifdef SPECULAR
                specular += spotColor * (highlight(dot(n, normalize(l + v))) * nl);
        #endif
            }
        #endif
        #ifdef LAMP_SHADOW
            {
                // The lamp whose shadows are drawn, out of the loop above so that it alone pays for them.
                vec3 l = lampPos - fragPosition;
                float d2 = dot(l, l);
                float t = d2 * lampInvRange2;
                float x = clamp(1.0 - t * t, 0.0, 1.0);
                float att = x * x / (1.0 + 0.12 * d2);
                float invD = inversesqrt(max(d2, 1e-8));
                l *= invD;
                float nl = max(dot(n, l), 0.0) * att;
                nl *= shadowAt(texture2, lampShadow, fragPosition + normalize(fragNormal) * (0.02 + 0.01 * d2 * invD));
                diffuse += lampColor * nl;
        #ifdef SPECULAR
                specular += lampColor * (highlight(dot(n, normalize(l + v))) * nl);
        #endif
            }
        #endif
        #ifdef SPECULAR
            // specularOn picks the shiny or the matte look per material, so both share one program.
            vec3 color = base.rgb * diffuse * (1.0 + smoothness * (1.0 - specularOn)) + specular * (smoothness * specularOn) + emit;
        #else
            // A matte surface keeps roughly the light its faint sheen would have given, where that sheen peaks.
            vec3 color = base.rgb * diffuse * (1.0 + smoothness) + emit;
        #endif
        #else
            vec3 color = base.rgb + emit;
        #endif
            // Mist lies thickest on the ground and thins upwards: a far wall's foot fades before its top.
            float fd = dist * fogDensity;
            float low = exp2(-0.5 * max(fragPosition.y, 0.0));
            float f = 1.0 - exp2(-1.442695 * fd * fd * (0.55 + 1.1 * low));
            f = max(f, smoothstep(farClip * 0.72, farClip * 0.98, dist));
            color = mix(color, fogColor, clamp(f, 0.0, 1.0));
            finalColor = vec4(color, depthOut > 0.5 ? clamp(dist / farClip, 0.0, 1.0) : base.a);
        }
        """;

    /// <summary>A shadow map's pass: depth only, so the fragment stage writes nothing.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The vertex stage of every full-screen pass (raylib's default attributes).</summary>
    public const string QuadVertex = """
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

    /// <summary>
    /// A full-screen quad at the far plane: drawn after the solid world with the depth test, it shades only the sky that
    /// shows. The direction of the view through each corner is found here: across the far plane it changes linearly,
    /// so the pixels need not undo the projection one by one.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 invViewProj;
        uniform vec3 camPos;
        out vec3 fragDir;
        void main()
        {
            vec2 ndc = vec2(vertexTexCoord.x * 2.0 - 1.0, 1.0 - vertexTexCoord.y * 2.0);
            vec4 far = invViewProj * vec4(ndc, 1.0, 1.0);
            fragDir = far.xyz / far.w - camPos;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, 0.99999 * p.w, p.w);
        }
        """;

    private const string Noise = """
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float hash1(float n) { return fract(sin(n) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        """;

    /// <summary>The night sky, drawn where nothing else will be: a dark gradient, a hazy moon, a few faint stars.</summary>
    /// <remarks>
    /// Software GL pays for every sine and power in every pixel: the star and cloud cells are hashed with integers, and
    /// the moon's powers of a cosine near 1 are one exponential each.
    /// </remarks>
    public const string SkyFragment = """
        #version 330
        in vec3 fragDir;
        uniform vec3 horizon;
        uniform vec3 zenith;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform vec3 fogColor;
        out vec4 finalColor;
        float cellHash(vec2 p)
        {
            uvec2 q = uvec2(ivec2(p) + ivec2(4096));
            uint h = q.x * 1973u + q.y * 9277u + 7u;
            h = (h ^ (h >> 13u)) * 26699u;
            h ^= h >> 16u;
            return float(h & 65535u) / 65535.0;
        }
        float cellNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(cellHash(i), cellHash(i + vec2(1, 0)), f.x), mix(cellHash(i + vec2(0, 1)), cellHash(i + vec2(1, 1)), f.x), f.y);
        }
        // x^n for a cosine x near 1: exp(n ln x), with ln x from its series about 1 (where x is far from 1 both are nil).
        float peak(float x, float n) { float d = x - 1.0; return exp2(n * 1.442695 * (d - 0.5 * d * d)); }
        void main()
        {
            vec3 dir = normalize(fragDir);
            float up = clamp(dir.y, -1.0, 1.0);
            vec3 sky = mix(horizon, zenith, smoothstep(-0.05, 0.6, up));
            float m = max(dot(dir, -moonDir), 0.0);
            // The moon sinks into the haze above the horizon rather than meeting the fog at an edge.
            float haze = smoothstep(0.0, 0.28, up);
            sky += moonColor * (peak(m, 900.0) * 3.0 * haze + peak(m, 24.0) * 0.25 * (0.35 + 0.65 * haze));
            float around = atan(dir.z, dir.x);
            vec2 cell = floor(vec2(around * 180.0, up * 260.0));
            float star = step(0.9965, cellHash(cell)) * smoothstep(0.1, 0.5, up);
            sky += vec3(star * 0.35 * (0.6 + 0.4 * cellHash(cell + 3.0)));
            float cloud = cellNoise(vec2(around * 3.0, up * 9.0)) * smoothstep(0.0, 0.4, up);
            sky = mix(sky, horizon * 1.3, cloud * 0.35);
            sky = mix(fogColor, sky, smoothstep(-0.02, 0.22, up));
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>The view scaled up to the window: four taps a texel apart take back some of the edge the scaling blurs.</summary>
    public const string SharpenFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            vec3 around = texture(texture0, fragTexCoord + vec2(texel.x, 0.0)).rgb + texture(texture0, fragTexCoord - vec2(texel.x, 0.0)).rgb
                + texture(texture0, fragTexCoord + vec2(0.0, texel.y)).rgb + texture(texture0, fragTexCoord - vec2(0.0, texel.y)).rgb;
            finalColor = vec4(max(c + (c - around * 0.25) * 0.35, 0.0), 1.0);
        }
        """;

    /// <summary>The screen fog as a function: the depth kept in the scene's alpha, drifting noise, the fog material's shape.</summary>
    private const string FogFunction = """
        uniform float farClip;
        uniform float scale;
        uniform float strength;
        uniform float alpha;
        uniform float alphaSub;
        uniform float power;
        uniform vec3 fogTint;
        uniform float time;
        uniform sampler2D noiseTex;
        vec3 screenFog(vec3 color, float depth01, vec2 uv)
        {
            float depth = depth01 * farClip;
            float f = 1.0 - exp(-depth * max(scale, 0.0) * 0.07);
            f = pow(clamp(f, 0.0, 1.0), max(power, 0.05));
            vec2 p = uv * vec2(3.0, 1.6);
            float n = texture(noiseTex, p * 0.25 + vec2(time * 0.009, time * 0.0025)).r * 0.65
                + texture(noiseTex, p * 0.68 - vec2(time * 0.0125, 0.0)).r * 0.35;
            float low = smoothstep(0.15, 0.75, 1.0 - uv.y);
            float a = f * alpha * 1.5 - alphaSub + (n - 0.45) * 0.45 * f + low * 0.08 * f;
            a = clamp(a, 0.0, 1.0) * clamp(strength, 0.0, 1.0);
            return mix(color, fogTint + color * 0.35, a);
        }
        """;

    /// <summary>
    /// The one pass from the view to the window: the ghost's glitch (GLITCH) and plasma (PLASMA) when they are on,
    /// edge smoothing (AA), the screen fog (FOG), vignette and grain (FILM). Each is compiled in or left out, since
    /// software GL pays for a branch it does not take; folded into one pass, the glitch costs no full-screen passes
    /// of its own. The glitch tears the picture in whole rows and the plasma bends it a little: both move where the
    /// pass reads, so the figure on the road keeps its shape under them.
    /// </summary>
    public const string FinalFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        """ + FogFunction + "\n" + Noise + "\n" + """
        #ifdef GLITCH
        uniform float glitchIntensity;
        uniform float glitchDrift;
        #endif
        #ifdef PLASMA
        uniform float plasmaTime;
        uniform float plasmaIntensity;
        uniform vec3 plasmaTint;
        #endif
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
        #ifdef GLITCH
            float gt = floor(time * 14.0);
            float band = floor(uv.y * 28.0);
            float r = hash1(band * 1.7 + gt * 13.1);
            float shift = r > 0.78 ? (hash1(band * 7.3 + gt) - 0.5) * 0.16 : 0.0;
            float block = step(0.94, hash(vec2(floor(uv.y * 9.0), floor(uv.x * 7.0)) + gt * 0.37));
            uv.x += (shift + block * (hash1(gt + band) - 0.5) * 0.08) * glitchIntensity;
            uv.x += (hash1(uv.y * 480.0 + time * 61.0) - 0.5) * 0.004 * glitchIntensity;
        #endif
        #ifdef PLASMA
            vec2 pp = uv * 6.0;
            float pt = plasmaTime;
            float v = sin(pp.x + pt) + sin(pp.y * 1.3 - pt * 1.1) + sin((pp.x + pp.y) * 0.7 + pt * 0.8) + sin(length(pp - 3.0) * 1.6 - pt * 1.7);
            v *= 0.25;
            uv += vec2(sin(v * 6.283 + pt), cos(v * 6.283 - pt)) * 0.008 * plasmaIntensity;
        #endif
            vec4 centre = texture(texture0, uv);
            vec3 c = centre.rgb;
        #ifdef GLITCH
            // The colours split only a little, most at the torn rows.
            float d = glitchDrift * glitchIntensity * (0.25 + 0.35 * r);
            c.r = texture(texture0, uv + vec2(d, 0.0)).r;
            c.b = texture(texture0, uv - vec2(d, 0.0)).b;
        #endif
        #ifdef AA
            // Four diagonal taps find the edge's direction; two taps along it smooth the step. The full search and
            // its second pair of taps cost more than they show at this size.
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            float lm = luma(c), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float rcp = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * rcp, -4.0, 4.0) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            c = mix(c, a, smoothstep(0.03, 0.09, hi - lo));
        #endif
        #ifdef FOG
            c = screenFog(c, centre.a, uv);
        #endif
        #ifdef PLASMA
            // Thin, cold bands that crawl across the view, as if something stood between the eye and the street.
            float pband = pow(1.0 - abs(sin(v * 7.0 + pt * 1.3)), 6.0);
            float veil = 0.5 + 0.5 * sin(v * 3.14 + pt);
            c = c * (1.0 - 0.25 * plasmaIntensity * veil) + plasmaTint * (pband * 0.55 + veil * 0.12) * plasmaIntensity;
        #endif
        #ifdef GLITCH
            c *= 0.9 + 0.1 * sin(fragTexCoord.y * 720.0 + time * 40.0);
            c = mix(c, vec3(hash(fragTexCoord * 911.0 + time)), 0.08 * glitchIntensity);
            float gl = luma(c);
            if (block > 0.5) c = mix(c, vec3(gl * 1.35, gl * 1.4, gl * 1.5), 0.6 * glitchIntensity);
        #endif
            vec2 q = fragTexCoord - 0.5;
            float vig = smoothstep(0.85, 0.2, length(q * vec2(1.0, 0.8)));
        #ifdef FILM
            c *= mix(0.82 + 0.18 * vig, vig, 0.8);
            // An integer hash per pixel and frame: far cheaper than a sine under software GL.
            uvec2 q2 = uvec2(gl_FragCoord.xy) + uvec2(uint(time * 60.0) * 1597u);
            uint hh = q2.x * 1973u + q2.y * 9277u;
            hh = (hh ^ (hh >> 13u)) * 26699u;
            hh ^= hh >> 16u;
            c += (float(hh & 1023u) / 1023.0 - 0.5) * 0.05;
        #else
            c *= 0.82 + 0.18 * vig;
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;
}
