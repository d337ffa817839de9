#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float _Strength;
uniform vec4 _Center;
out vec4 finalColor;
void main()
{
    vec2 toCentre = _Center.xy - fragTexCoord;
    vec3 c = vec3(0.0);
    for (int i = 0; i < 12; i++)
        c += texture(texture0, fragTexCoord + toCentre * (_Strength * float(i) / 11.0)).rgb;
    finalColor = vec4(c / 12.0, 1.0);
}
