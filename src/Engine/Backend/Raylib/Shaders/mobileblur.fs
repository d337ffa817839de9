#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D _BlurTex;
uniform float _Radius;
uniform float _Amount;
uniform vec4 _Direction;
out vec4 finalColor;
// PASS is defined by the backend, one program per pass.

// The texel row or column at texel p moved by d along _Direction, linearly between its two
// neighbours and clamped to the edge: what a filtered sample there returns.
vec3 tap(vec2 p, ivec2 size, float d)
{
    vec2 at = p + _Direction.xy * d;
    vec2 lo = floor(at);
    float f = dot(at - lo, _Direction.xy);
    ivec2 a = clamp(ivec2(lo), ivec2(0), size - 1);
    ivec2 b = clamp(ivec2(lo + _Direction.xy), ivec2(0), size - 1);
    return mix(texelFetch(texture0, a, 0).rgb, texelFetch(texture0, b, 0).rgb, f);
}

void main()
{
#if PASS == 0
    // One direction of a 9-tap Gaussian; the spacing grows with the amount. The fragment sits on a
    // texel centre and the taps move along one axis, so each tap is the blend of two neighbouring
    // texels: fetched directly, which costs a software rasteriser less than a filtered sample.
    ivec2 size = textureSize(texture0, 0);
    vec2 p = floor(fragTexCoord * vec2(size));
    vec3 c = tap(p, size, 0.0) * 0.2270270270;
    c += (tap(p, size, _Radius) + tap(p, size, -_Radius)) * 0.1945945946;
    c += (tap(p, size, 2.0 * _Radius) + tap(p, size, -2.0 * _Radius)) * 0.1216216216;
    c += (tap(p, size, 3.0 * _Radius) + tap(p, size, -3.0 * _Radius)) * 0.0540540541;
    c += (tap(p, size, 4.0 * _Radius) + tap(p, size, -4.0 * _Radius)) * 0.0162162162;
    finalColor = vec4(c, 1.0);
#else
    vec3 sharp = texture(texture0, fragTexCoord).rgb;
    vec3 blurred = texture(_BlurTex, fragTexCoord).rgb;
    finalColor = vec4(mix(sharp, blurred, clamp(_Amount, 0.0, 1.0)), 1.0);
#endif
}
