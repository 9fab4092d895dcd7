// Unlit text and sprites in the world.
SHARED vec2 uv;
flat SHARED vec4 tint;

#ifdef VERTEX
layout(location = 0) in vec3 position;
uniform mat4 toClip;

void main()
{
    vec4 color = clamp(instanceColor(), 0.0, 1.0);
    tint = vec4(color.rgb * color.a, color.a);
    uv = vec2(position.x, 1.0 - position.y);
    gl_Position = toClip * vec4(placePoint(position), 1.0);

    // A hair nearer, so that it may lie right on a surface.
    gl_Position.z -= 0.000004 * gl_Position.w;
}
#else
uniform sampler2D picture;

void main()
{
    // The bias favours the larger mipmap, which keeps glyphs sharp.
    result = texture(picture, uv, -0.7) * tint;
}
#endif
