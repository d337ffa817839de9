#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
out vec3 vDir;
void main()
{
    vDir = vertexPosition;
    vec4 p = mvp * vec4(vertexPosition, 1.0);
    // On the far plane whatever the dome's size, so it never hides or clips the world.
    p.z = p.w * 0.99999;
    gl_Position = p;
}
