// Draws casters into the shadow map: depth and its square, which stay meaningful when blurred.
#ifdef VERTEX
layout(location = 0) in vec3 position;
uniform mat4 toClip;

void main()
{
    gl_Position = toClip * vec4(placePoint(position), 1.0);
}
#else
void main()
{
    float depth = warpDepth(gl_FragCoord.z);
    result = vec4(depth, depth * depth, 0.0, 1.0);
}
#endif
