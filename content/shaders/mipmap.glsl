// Halves a texture's level into the next: each pixel is the mean of the four beneath it, or as near as its size allows.
SHARED vec2 uv;

#ifdef VERTEX
layout(location = 0) in vec3 position;

void main()
{
    uv = position.xy;
    gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
}
#else
uniform sampler2D picture;

void main()
{
    result = textureLod(picture, uv, 0.0);
}
#endif
