layout(location = 0) in vec3 position;
layout(location = 1) in vec2 texCoord;
layout(location = 2) in vec4 color;
layout(location = 3) in vec3 normal;
layout(location = 4) in vec3 hullDirection;

uniform mat4 uProjection;
uniform mat4 uModel;
uniform mat4 uNormals;
uniform vec4 uTint;
uniform vec4 uRegion;
uniform vec4 uForward;
uniform float uOutline;

out vec2 uv;
out vec4 vertexColor;
out vec3 worldPosition;
out vec3 worldNormal;

void main() {
#ifdef MESH
    uv = texCoord;
    vertexColor = color * uTint;
    worldPosition = (uModel * vec4(position, 1.0)).xyz;
    worldNormal = normalize(mat3(uNormals) * normal);
#else
    uv = (texCoord - uRegion.xy) / uRegion.zw;
    vertexColor = color;
    worldPosition = position;
    worldNormal = vec3(0.0, 1.0, 0.0);
#endif
#ifdef OUTLINE
    bool buried = worldPosition.y < -0.05;
    worldPosition += normalize(mat3(uNormals) * hullDirection) * length(hullDirection) * uOutline;

    // Where a model stands on the ground, its outline slides towards the camera instead of sinking out of sight.
    // The ground leaves no depth to hide the buried part of a feather, so that is faded out.
    if (!buried && worldPosition.y < 0.005 && uForward.y < -0.1)
        worldPosition += uForward.xyz * (0.005 - worldPosition.y) / uForward.y;
    if (buried && uTint.a < 1.0)
        vertexColor.a = 0.0;
#endif
    gl_Position = uProjection * vec4(worldPosition, 1.0);
}
