#version 330

// The office picture tearing like a failing monitor. Each effect is scaled by a parameter that is
// exactly 0 (or 1 for flip_down) when the pass is idle, so an idle pass returns the picture untouched.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;   // the picture drawn so far
uniform sampler2D _DispTex;   // displacement noise: red and green push the picture sideways and up
uniform float _Intensity;     // strength of the displacement tear
uniform float _ColorIntensity;// strength of the colour split and its flicker
uniform float filterRadius;   // signed width of the colour split, 0 for none
uniform vec4 direction;       // the split's direction (x, y); z and w unused
uniform float flip_up;        // rows below this height are rolled over, 0 for none
uniform float flip_down;      // rows above this height are rolled over, 1 for none
uniform float displace;       // how far this frame is torn, 0 for not at all
uniform float scale;          // zoom of the noise read for the tear

out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord;

    // a band at the bottom (flip_up) or the top (flip_down) slips: it shows the rows from the other side
    float below = step(uv.y, flip_up) * step(0.0001, flip_up);
    float above = step(flip_down, uv.y) * step(flip_down, 0.9999);
    uv.y = mix(uv.y, fract(uv.y + 1.0 - flip_up), below);
    uv.y = mix(uv.y, fract(uv.y - flip_down), above);

    // the tear: whole strips pushed sideways by the noise, more where the noise is bright
    vec4 noise = texture(_DispTex, vec2(uv.x, uv.y) * max(scale, 0.05));
    vec2 push = (noise.rg - 0.5) * vec2(1.0, 0.25);
    uv += push * displace * (0.6 + 0.4 * clamp(_Intensity, 0.0, 1.0));
    uv = clamp(uv, vec2(0.0), vec2(1.0));

    // the colour split: red one way, blue the other, along the direction
    vec2 shift = normalize(direction.xy + vec2(1e-6)) * filterRadius * 0.0035;
    vec4 base = texture(texture0, uv);
    float r = texture(texture0, clamp(uv + shift, 0.0, 1.0)).r;
    float b = texture(texture0, clamp(uv - shift, 0.0, 1.0)).b;
    vec4 colour = vec4(r, base.g, b, base.a);

    // a torn frame also loses a little brightness along its seams
    float seam = abs(noise.r - 0.5) * 2.0 * displace;
    colour.rgb *= 1.0 - 0.35 * clamp(seam, 0.0, 1.0);

    finalColor = colour * fragColor;
}
