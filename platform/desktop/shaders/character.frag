#version 330
// All colours are premultiplied. An effect that is off has power 0.
in vec2 uv;
in vec4 tint;
uniform sampler2D image;
uniform sampler2D overlay;
uniform sampler2D flowLight;
uniform vec4 bounds;        // of the whole surface on screen: x, y, width, height
uniform vec4 look;          // grey scale, overlay power, whether the overlay adds, flow-light power
uniform float flowOffset;
out vec4 pixel;

void main() {
  pixel = texture(image, uv) * tint;
  vec2 across = (gl_FragCoord.xy - bounds.xy) / bounds.zw;
  across.y = 1.0 - across.y;

  pixel.rgb = mix(pixel.rgb, vec3(dot(pixel.rgb, vec3(0.299, 0.587, 0.114))), look.x);

  // A plain overlay multiplies, doubled so that mid-grey changes nothing and the figure keeps its lines.
  vec4 cover = textureLod(overlay, across, 0.0) * look.y;
  vec3 multiplied = pixel.rgb * (1.0 - cover.a + 2.0 * cover.rgb);
  pixel.rgb = mix(multiplied, pixel.rgb + cover.rgb * pixel.a, look.z);

  vec3 light = textureLod(flowLight, vec2(across.x, fract(across.y + flowOffset)), 0.0).rgb;
  pixel.rgb += light * look.w * pixel.a;
}
