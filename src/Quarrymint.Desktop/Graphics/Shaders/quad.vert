layout(location = 0) in vec3 position;
layout(location = 1) in vec2 texCoord;
layout(location = 2) in vec4 color;

uniform mat4 uProjection;

out vec2 vUv;
out vec4 vColor;

void main() {
    gl_Position = uProjection * vec4(position, 1.0);
    vUv = texCoord;
    vColor = color;
}
