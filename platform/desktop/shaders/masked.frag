#version 330
// Clear pixels are dropped, so that a surface that writes the stencil buffer writes its outline and not its quad.
in vec2 uv;
in vec4 tint;
uniform sampler2D image;
out vec4 pixel;

void main() {
  vec4 texel = texture(image, uv);
  if (texel.a < 0.01) discard;
  pixel = texel * tint;
}
