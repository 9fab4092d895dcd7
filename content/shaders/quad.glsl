// The interface: quads given in pixels.
SHARED vec2 uv;
SHARED vec4 tint;

#ifdef VERTEX
layout(location = 0) in vec2 position;
layout(location = 1) in vec2 coordinates;
layout(location = 2) in vec4 color;
uniform vec4 pixelSize;

void main()
{
    uv = coordinates;
    tint = color;
    gl_Position = vec4(position * pixelSize.xy - 1.0, 0.0, 1.0);
}
#else
uniform sampler2D picture;

void main()
{
#ifdef TEXTURED
    result = texture(picture, uv) * tint;
#else
    result = tint;
#endif
}
#endif
