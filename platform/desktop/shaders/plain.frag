#version 330
// Nearly every pixel goes through here, and software OpenGL pays for each instruction.
in vec2 uv;
in vec4 tint;
uniform sampler2D image;
out vec4 pixel;

void main() {
  pixel = texture(image, uv) * tint;
}
