#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D _BlurTex;
uniform float _Radius;
uniform float _Amount;
uniform vec4 _Direction;
out vec4 finalColor;
// PASS is defined by the backend, one program per pass.
void main()
{
#if PASS == 0
    // One direction of a 9-tap Gaussian; the spacing grows with the amount.
    vec2 stepUv = _Direction.xy * _Radius / vec2(textureSize(texture0, 0));
    vec3 c = texture(texture0, fragTexCoord).rgb * 0.2270270270;
    c += (texture(texture0, fragTexCoord + stepUv).rgb + texture(texture0, fragTexCoord - stepUv).rgb) * 0.1945945946;
    c += (texture(texture0, fragTexCoord + stepUv * 2.0).rgb + texture(texture0, fragTexCoord - stepUv * 2.0).rgb) * 0.1216216216;
    c += (texture(texture0, fragTexCoord + stepUv * 3.0).rgb + texture(texture0, fragTexCoord - stepUv * 3.0).rgb) * 0.0540540541;
    c += (texture(texture0, fragTexCoord + stepUv * 4.0).rgb + texture(texture0, fragTexCoord - stepUv * 4.0).rgb) * 0.0162162162;
    finalColor = vec4(c, 1.0);
#else
    vec3 sharp = texture(texture0, fragTexCoord).rgb;
    vec3 blurred = texture(_BlurTex, fragTexCoord).rgb;
    finalColor = vec4(mix(sharp, blurred, clamp(_Amount, 0.0, 1.0)), 1.0);
#endif
}
