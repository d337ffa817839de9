#version 330
in vec3 vertexPosition;
in vec4 vertexColor;
uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform vec4 _Time;
uniform float _WaveAmp;
uniform float _WaveSpeed;
out vec3 vWorldPos;
out vec4 vColor;
void main()
{
    vec4 wp = matModel * vec4(vertexPosition, 1.0);
    float t = _Time.y * _WaveSpeed;
    float h = sin(wp.x * 0.07 + t * 1.1) * cos(wp.z * 0.05 + t * 0.8)
            + 0.35 * sin((wp.x + wp.z) * 0.19 + t * 1.9);
    wp.y += _WaveAmp * h;
    vWorldPos = wp.xyz;
    vColor = vertexColor;
    gl_Position = matProjection * matView * wp;
}
