// Put before every shader. A file is compiled twice: with VERTEX defined, and without it for the fragment stage.
// Colours are sRGB throughout, and whatever leaves a shader or comes from a texture is premultiplied by its alpha.
#ifdef VERTEX
#define SHARED out

// One draw covers many copies of a mesh. Each has four entries: the rows of its placement, then its colour.
uniform vec4 instances[48 * 4];

vec3 placePoint(vec3 point)
{
    vec4 p = vec4(point, 1.0);
    int first = gl_InstanceID * 4;
    return vec3(dot(instances[first], p), dot(instances[first + 1], p), dot(instances[first + 2], p));
}

// The cofactors keep normals upright under an uneven scale.
vec3 placeNormal(vec3 normal)
{
    int first = gl_InstanceID * 4;
    vec3 x = instances[first].xyz;
    vec3 y = instances[first + 1].xyz;
    vec3 z = instances[first + 2].xyz;
    return normalize(vec3(dot(cross(y, z), normal), dot(cross(z, x), normal), dot(cross(x, y), normal)));
}

vec4 instanceColor()
{
    return instances[gl_InstanceID * 4 + 3];
}
#else
#define SHARED in

out vec4 result;

// Shadow depth, from 0 at the sun to 1, is stored on an exponential scale: on a linear one, light would leak
// wherever the shadows of a tall and a low caster overlap.
float warpDepth(float depth)
{
    return exp2(40.0 * (clamp(depth, 0.0, 1.0) - 1.0));
}
#endif
