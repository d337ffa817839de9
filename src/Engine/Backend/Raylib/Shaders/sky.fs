#version 330
in vec3 vDir;
uniform vec4 _TopColor;
uniform vec4 _BottomColor;
uniform float _Ratio;
out vec4 finalColor;
void main()
{
    float elevation01 = asin(clamp(normalize(vDir).y, -1.0, 1.0)) / 3.14159265 + 0.5;
    vec3 c = mix(_BottomColor.rgb, _TopColor.rgb, smoothstep(_Ratio - 0.2, _Ratio, elevation01));
    finalColor = vec4(c, 1.0);
}
