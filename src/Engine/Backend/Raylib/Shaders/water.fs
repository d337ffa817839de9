#version 330
in vec3 vWorldPos;
in vec4 vColor;
uniform vec4 _Color;
uniform vec4 _DeepColor;
uniform vec4 _ShallowColor;
uniform vec4 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _AmbientSky;
uniform vec4 _FogColor;
uniform vec4 _FogParams;
uniform vec4 _WorldSpaceCameraPos;
out vec4 finalColor;
void main()
{
    // Faceted like the rest of the world: one normal per displaced triangle.
    vec3 n = normalize(cross(dFdx(vWorldPos), dFdy(vWorldPos)));
    if (n.y < 0.0) n = -n;
    vec3 v = normalize(_WorldSpaceCameraPos.xyz - vWorldPos);
    vec3 l = -normalize(_LightDir.xyz);
    float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0);
    vec3 c = mix(_DeepColor.rgb, _ShallowColor.rgb, clamp(n.y * n.y * 0.35 + fresnel * 0.5, 0.0, 1.0));
    c *= 0.75 + 0.35 * max(dot(n, l), 0.0);
    c = mix(c, _AmbientSky.rgb, fresnel * 0.35);
    float glint = pow(max(dot(reflect(-l, n), v), 0.0), 48.0);
    c += _LightColor.rgb * glint * 0.6;
    c *= vColor.rgb * _Color.rgb;
    float d = distance(vWorldPos, _WorldSpaceCameraPos.xyz);
    float fog = _FogParams.z * clamp((d - _FogParams.x) / max(_FogParams.y - _FogParams.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(c, _FogColor.rgb, fog), 1.0);
}
