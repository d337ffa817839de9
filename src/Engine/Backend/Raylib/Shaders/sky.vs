#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
out vec3 vDir;
void main()
{
    vDir = vertexPosition;
    vec4 p = mvp * vec4(vertexPosition, 1.0);
    // Exactly on the far plane whatever the dome's size: drawn after the opaques with the depth
    // test, it only shades the pixels nothing else covered.
    p.z = p.w;
    gl_Position = p;
}
