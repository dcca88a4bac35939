in vec2 vUv;
in vec4 vColor;

uniform sampler2D uTexture;

out vec4 fragment;

void main() {
    fragment = texture(uTexture, vUv) * vColor;
}
