// Copies a picture pixel for pixel, its first pixel at an offset. Multisampled, each pixel is the mean of its samples.
#ifdef VERTEX
layout(location = 0) in vec3 position;

void main()
{
    gl_Position = vec4(position.xy * 2.0 - 1.0, 0.0, 1.0);
}
#else
#ifdef MULTISAMPLED
uniform sampler2DMS picture;
uniform int samples;
#else
uniform sampler2D picture;
#endif
uniform vec4 offset;

void main()
{
    ivec2 pixel = ivec2(gl_FragCoord.xy - offset.xy);
#ifdef MULTISAMPLED
    // Summed in order and then scaled, as the driver's own resolve does.
    vec4 sum = texelFetch(picture, pixel, 0);
    for (int i = 1; i < samples; i++)
        sum += texelFetch(picture, pixel, i);
    result = sum * (1.0 / float(samples));
#else
    result = texelFetch(picture, pixel, 0);
#endif
}
#endif
