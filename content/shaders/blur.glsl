// A bell-shaped blur along one axis. Each read falls between two texels, so four reads cover seven.
SHARED vec2 uv;

// Set for the draw, and handed on flat, as the fragment stage of a software renderer reads a uniform pixel by pixel.
flat SHARED vec4 reach; // one texel along the axis, and the share of the texture that is read, from its bottom left corner

#ifdef VERTEX
layout(location = 0) in vec3 position;
uniform vec4 stride;

void main()
{
    uv = position.xy;
    reach = stride;
    gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
}
#else
uniform sampler2D source;

vec2 pair(float texels)
{
    return textureLod(source, (uv + reach.xy * texels) * reach.zw, 0.0).rg
        + textureLod(source, (uv - reach.xy * texels) * reach.zw, 0.0).rg;
}

void main()
{
    result = vec4(pair(0.63) * 0.33 + pair(2.28) * 0.17, 0.0, 1.0);
}
#endif
