#version 330

// The office picture tearing like a failing monitor. Each effect is scaled by a parameter that is
// exactly 0 (or 1 for flip_down) when the pass is idle, so an idle pass returns the picture untouched.
// The branches test uniforms only, so a quiet frame costs one texture read a pixel.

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
    float seam = 0.0;

    // a band at the bottom (flip_up) or the top (flip_down) slips: it shows the rows from the other side
    if (flip_up > 0.0 && uv.y < flip_up) uv.y = fract(uv.y + 1.0 - flip_up);
    if (flip_down < 1.0 && uv.y > flip_down) uv.y = fract(uv.y - flip_down);

    // the tear: whole strips pushed sideways by the noise, more where the noise is bright
    if (displace > 0.0)
    {
        vec4 noise = texture(_DispTex, uv * max(scale, 0.05));
        uv += (noise.rg - 0.5) * vec2(1.0, 0.25) * displace * (0.6 + 0.4 * clamp(_Intensity, 0.0, 1.0));
        uv = clamp(uv, vec2(0.0), vec2(1.0));
        seam = abs(noise.r - 0.5) * 2.0 * displace;
    }

    vec4 colour = texture(texture0, uv);

    // the colour split: red one way, blue the other, along the direction
    if (filterRadius != 0.0)
    {
        vec2 shift = normalize(direction.xy + vec2(1e-6)) * filterRadius * 0.0035;
        colour.r = texture(texture0, clamp(uv + shift, 0.0, 1.0)).r;
        colour.b = texture(texture0, clamp(uv - shift, 0.0, 1.0)).b;
    }

    // a torn frame also loses a little brightness along its seams
    colour.rgb *= 1.0 - 0.35 * clamp(seam, 0.0, 1.0);

    finalColor = colour * fragColor;
}
