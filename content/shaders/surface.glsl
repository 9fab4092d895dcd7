// Lit meshes. Diffuse light is worked out per vertex, since software renderers pay dearly for every pixel.
uniform vec4 eye;
uniform vec4 toSun;
uniform vec4 finish; // gloss, metal, glow

SHARED vec4 albedo;
SHARED vec3 skyLight;
SHARED float sunFacing;
#ifdef SHADOWED
SHARED vec3 shadowPoint; // within 0.5 of the map's centre
#endif
#ifdef TEXTURED
SHARED vec3 pattern; // coordinates, strength
#endif
#ifdef SHINY
SHARED vec3 mirrorNormal;
#endif
#if defined(SHINY) || defined(FOGGY)
SHARED vec3 fromEye;
#endif

// What a draw sets for its pixels reaches them through the vertices, unchanged: a software renderer reads a uniform in
// this stage pixel by pixel, each checked against the size of the uniforms, and an input that is flat once for them all.
flat SHARED vec4 sunlit; // the sun's light, and glow
flat SHARED vec3 surfaceFinish; // gloss, metal, and the shadows' strength
#ifdef SHADOWED
flat SHARED vec4 shadowWindow; // half the map's usable width and height, and the share of its texture that it takes
#endif
#ifdef SHINY
flat SHARED vec3 sunward;
#endif

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec4 paint;
uniform mat4 toClip;
uniform mat4 toShadow;
uniform vec4 ambient;
uniform vec4 accent;
uniform vec4 mapping; // scale, whether by the ground
uniform vec4 sunlight;
uniform vec4 shadowLimits; // half the usable width and height, strength
uniform vec4 shadowArea; // the share of the map's texture that it takes, from its bottom left corner

void main()
{
    vec3 point = placePoint(position);
    vec3 n = placeNormal(normal);
    float accented = accent.a * step(0.5, uv.x);
    albedo = instanceColor();
    albedo.rgb = mix(albedo.rgb * (1.0 - paint.a) + paint.rgb, accent.rgb, accented);

    sunFacing = max(dot(n, toSun.xyz), 0.0);

    // Sides darken towards a mesh's foot and bevels catch the sky, which together draw the seams of a stack.
    vec3 fromOrigin = point - placePoint(vec3(0.0));
    float upright = 1.0 - n.y * n.y;
    float fill = max(dot(n.xz, normalize(eye.xyz - point).xz), 0.0) * (1.0 - sunFacing);
    skyLight = ambient.rgb * (1.0 + 0.4 * min(n.y, 0.0) + 0.2 * fill + 0.6 * upright * clamp(fromOrigin.y, -0.35, 0.2));
    float rim = 4.0 * upright * n.y * max(n.y, 0.0);
    albedo.rgb += (1.0 - albedo.rgb) * rim * (0.14 + 0.16 * sunFacing) * (1.0 - finish.z);
    skyLight += ambient.rgb * 0.2 * rim * (1.0 - sunFacing);

#ifdef SHADOWED
    shadowPoint = (toShadow * vec4(point + n * 0.02, 1.0)).xyz;
#endif
#ifdef TEXTURED
    pattern = vec3(mix(uv, point.xz, mapping.y) * vec2(mapping.x, -mapping.x), 1.0 - accented);
#endif
#ifdef SHINY
    // As if slightly domed, so that a sheen runs across flat faces too.
    mirrorNormal = n + 0.22 * fromOrigin;
#endif
#if defined(SHINY) || defined(FOGGY)
    fromEye = point - eye.xyz;
#endif
    sunlit = vec4(sunlight.rgb, finish.z);
    surfaceFinish = vec3(finish.xy, shadowLimits.z);
#ifdef SHADOWED
    shadowWindow = vec4(shadowLimits.xy, shadowArea.xy);
#endif
#ifdef SHINY
    sunward = toSun.xyz;
#endif
    gl_Position = toClip * vec4(point, 1.0);
}
#else
uniform sampler2D picture;
uniform sampler2D shadowMap;
uniform vec4 fogColor;
uniform vec4 fog; // mode, density, start, 1 / (end - start)

// The share of the sun that arrives, estimated from the mean and variance of the depths around the point.
float sunShare()
{
#ifdef SHADOWED
    vec2 moments = textureLod(shadowMap, (shadowPoint.xy + 0.5) * shadowWindow.zw, 0.0).rg;
    float depth = warpDepth(shadowPoint.z + 0.5);
    float variance = max(moments.y - moments.x * moments.x, 0.0002 * depth * depth);
    float behind = max(depth - moments.x, 0.0);
    float lit = smoothstep(0.03, 1.0, variance / (variance + behind * behind));
    return all(lessThan(abs(shadowPoint.xy), shadowWindow.xy)) ? 1.0 - surfaceFinish.z * (1.0 - lit) : 1.0;
#else
    return 1.0;
#endif
}

void main()
{
    vec3 base = albedo.rgb;
#ifdef TEXTURED
    vec4 overlay = texture(picture, pattern.xy) * pattern.z;
    base = base * (1.0 - overlay.a) + overlay.rgb;
#endif

    float sun = sunShare();
    vec3 light = mix(skyLight + sunlit.rgb * (sunFacing * sun), vec3(1.0), sunlit.a);

    // Shade deepens a colour rather than greying it, and light beyond full whitens it.
    vec3 hue = base / max(max(base.r, base.g), max(base.b, 0.01));
    vec3 color = base * min(light, 1.0) * mix(vec3(1.0), hue * hue * hue, clamp(1.0 - light.g, 0.0, 1.0));
    color += (1.0 - color) * max(light.g - 1.0, 0.0) * 1.5;

#ifdef SHINY
    vec3 mirrored = reflect(normalize(fromEye), normalize(mirrorNormal));
    float towardsSun = dot(mirrored, sunward);
#ifdef METALLIC
    float bands = 0.5 + 0.5 * sin(towardsSun * 6.5 + 2.0);
    vec3 metal = base * (0.6 + 0.2 * mirrored.y) * (0.7 + 0.3 * sun) + (0.06 + 0.34 * hue * hue) * bands * bands;
    color = mix(color, metal, surfaceFinish.y);
#endif
    float highlight = pow(max(towardsSun, 0.0), 4.0 + 28.0 * surfaceFinish.x);
    color += (1.0 - color) * highlight * sun * surfaceFinish.x * 0.85;
#endif

#ifdef FOGGY
    float range = length(fromEye);
    float thickness = fog.y * range;
    float clear = fog.x < 1.5 ? 1.0 - (range - fog.z) * fog.w : exp(fog.x < 2.5 ? -thickness : -thickness * thickness);
    color = mix(fogColor.rgb, color, clamp(clear, 0.0, 1.0));
#endif
    result = vec4(color * albedo.a, albedo.a);
}
#endif
