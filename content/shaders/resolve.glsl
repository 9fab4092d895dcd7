// Averages the four samples of each pixel of a multisampled picture.
#ifdef VERTEX
layout(location = 0) in vec3 position;

void main()
{
    gl_Position = vec4(position.xy * 2.0 - 1.0, 0.0, 1.0);
}
#else
uniform sampler2DMS picture;

void main()
{
    // Summed in order and then scaled, as the driver's own resolve does. Spelled out, since a software renderer runs a loop
    // far slower than the same four reads in a row.
    ivec2 pixel = ivec2(gl_FragCoord.xy);
    vec4 sum = texelFetch(picture, pixel, 0);
    sum += texelFetch(picture, pixel, 1);
    sum += texelFetch(picture, pixel, 2);
    sum += texelFetch(picture, pixel, 3);
    result = sum * 0.25;
}
#endif
