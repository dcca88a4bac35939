// A material's shader is appended to this file and defines surface().
in vec2 uv;
in vec4 vertexColor;
in vec3 worldPosition;
in vec3 worldNormal;

uniform sampler2D uTexture;
uniform vec4 uRegion;
uniform vec4 uForward;
uniform float uCoverage;
uniform float time;
uniform vec4 _BaseColor;
uniform vec4 _MainTex_ST;

out vec4 fragment;

const vec3 toSun = vec3(-0.34, 0.91, -0.24);
const vec3 glossDirection = vec3(-0.46, 0.888, 0.0);

vec4 surface();

vec4 mainTexture(vec2 at) {
#ifdef TEXTURED
    at = at * _MainTex_ST.xy + _MainTex_ST.zw;
    vec2 wrapped = mix(fract(at), clamp(at, 0.0, 1.0), step(abs(at - 0.5), vec2(0.501)));
    vec4 texel = texture(uTexture, uRegion.xy + wrapped * uRegion.zw);
    return vec4(texel.rgb / max(texel.a, 1e-4), texel.a);
#else
    return vec4(1.0);
#endif
}

// Shades towards the colour's own hue, never towards grey.
vec3 deepen(vec3 color, float amount) {
    float peak = max(max(color.r, color.g), max(color.b, 1e-3));
    return color * (1.0 - amount) * mix(vec3(0.92, 0.92, 1.0), color / peak, amount);
}

vec3 toon(vec3 color) {
#ifdef OUTLINE
    return color;
#else
    vec3 n = normalize(worldNormal);
    float shade = 1.0 - smoothstep(-0.05, 0.9, dot(n, toSun));
    float gloss = smoothstep(0.955, 0.985, dot(n, glossDirection)) * 0.36;
    float sky = smoothstep(0.1, 0.6, n.z) * smoothstep(0.2, 0.7, n.y) * 0.3;
    vec3 lit = mix(color, deepen(color, 0.3), shade);
    return mix(lit, vec3(1.0), max(gloss, sky));
#endif
}

float valueNoise(vec2 at) {
    vec2 cell = floor(at);
    vec2 blend = smoothstep(0.0, 1.0, fract(at));
    vec4 seeds = mod(cell.x + cell.y * 57.0 + vec4(0.0, 1.0, 57.0, 58.0), 289.0);
    vec4 corners = fract(sin(seeds * 12.9898) * 437.585);
    vec2 rows = mix(corners.xz, corners.yw, blend.x);
    return mix(rows.x, rows.y, blend.y);
}

void main() {
    vec4 color = surface();
#ifdef OUTLINE
    color.rgb = deepen(color.rgb, 0.5);
#endif
#ifdef FEATHERED
    // The last pixel before a curved surface turns away blends into the outline.
    float facing = -dot(worldNormal, uForward.xyz);
    float rim = 1.0 - clamp(facing / (1.6 * fwidth(facing) + 1e-4), 0.0, 1.0);
    color.rgb = mix(color.rgb, deepen(color.rgb, 0.45), rim);
#endif
    color.a = clamp(color.a, 0.0, 1.0);
    fragment = vec4(color.rgb * color.a, color.a * uCoverage);
}
