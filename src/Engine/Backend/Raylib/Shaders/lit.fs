#version 330
in vec3 vWorldPos;
in vec3 vNormal;
in vec4 vColor;
uniform vec4 _Color;
uniform vec4 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _AmbientSky;
uniform vec4 _AmbientGround;
uniform vec4 _FogColor;
uniform vec4 _FogParams;
uniform vec4 _WorldSpaceCameraPos;
out vec4 finalColor;
void main()
{
    vec3 n = normalize(vNormal);
    float ndl = max(dot(n, -normalize(_LightDir.xyz)), 0.0);
    vec3 ambient = mix(_AmbientGround.rgb, _AmbientSky.rgb, n.y * 0.5 + 0.5);
    vec4 base = vColor * _Color;
    vec3 c = base.rgb * (ambient + _LightColor.rgb * ndl);
    float d = distance(vWorldPos, _WorldSpaceCameraPos.xyz);
    float fog = _FogParams.z * clamp((d - _FogParams.x) / max(_FogParams.y - _FogParams.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(c, _FogColor.rgb, fog), base.a);
}
