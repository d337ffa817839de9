#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D _BlurTex;
uniform float _Amount;
uniform vec4 _Direction;
// Gaussian weights of the centre texel and of each neighbour pair 1 to 8 texels away.
uniform vec4 _Weights0;
uniform vec4 _Weights1;
uniform vec4 _Weights2;
out vec4 finalColor;
// PASS is defined by the backend, one program per pass.

#if PASS == 0
ivec2 g_size;
ivec2 g_dir;
ivec2 g_at;

vec3 pair(int d)
{
    vec3 a = texelFetch(texture0, clamp(g_at + g_dir * d, ivec2(0), g_size - 1), 0).rgb;
    vec3 b = texelFetch(texture0, clamp(g_at - g_dir * d, ivec2(0), g_size - 1), 0).rgb;
    return a + b;
}
#endif

void main()
{
#if PASS == 0
    // One direction of the Gaussian over every texel within 8 of this one: neighbours a texel
    // apart, so an edge spreads smoothly instead of in steps of the tap spacing. Texels are fetched
    // directly (the fragment sits on a texel centre), which costs a software rasteriser less than
    // a filtered sample.
    g_size = textureSize(texture0, 0);
    g_dir = ivec2(_Direction.xy);
    g_at = ivec2(fragTexCoord * vec2(g_size));
    vec3 c = texelFetch(texture0, g_at, 0).rgb * _Weights0.x;
    c += pair(1) * _Weights0.y;
    c += pair(2) * _Weights0.z;
    c += pair(3) * _Weights0.w;
    c += pair(4) * _Weights1.x;
    c += pair(5) * _Weights1.y;
    c += pair(6) * _Weights1.z;
    c += pair(7) * _Weights1.w;
    c += pair(8) * _Weights2.x;
    finalColor = vec4(c, 1.0);
#else
    vec3 sharp = texture(texture0, fragTexCoord).rgb;
    vec3 blurred = texture(_BlurTex, fragTexCoord).rgb;
    finalColor = vec4(mix(sharp, blurred, clamp(_Amount, 0.0, 1.0)), 1.0);
#endif
}
