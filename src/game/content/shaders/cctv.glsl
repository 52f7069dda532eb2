#version 330

// The security camera look, drawn with each picture of the feed: a green-grey tint, scan lines that
// crawl slowly, a dark vignette at the edges, a little rolling brightness, fine grain, and the lens.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float time;      // seconds
uniform float noise;     // grain strength, 0..1
uniform float tint;      // how far towards the green-grey monochrome, 0..1
uniform float scan;      // scan line depth, 0..1
uniform float lines;     // scan lines over the picture's height
uniform float vignette;  // edge darkening, 0..1
uniform vec4 sourceRect; // where the picture lies in its texture: first coordinate, extent

out vec4 finalColor;

float hash(vec2 p)
{
    p = fract(p * vec2(443.897, 441.423));
    p += dot(p, p.yx + 19.19);
    return fract((p.x + p.y) * p.x);
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    // places in the picture itself, 0..1, wherever it lies in its texture
    vec2 uv = (fragTexCoord - sourceRect.xy) / max(sourceRect.zw, vec2(1e-6));

    float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
    vec3 mono = grey * vec3(0.78, 1.0, 0.80);
    vec3 rgb = mix(texel.rgb, mono, clamp(tint, 0.0, 1.0));

    float n = max(lines, 1.0);
    float band = 0.5 + 0.5 * sin((uv.y * n + time * 1.5) * 6.2831853);
    rgb *= 1.0 - clamp(scan, 0.0, 1.0) * band;

    // a slow bright bar rolling down the picture, as a badly synced camera shows
    float roll = fract(uv.y - time * 0.08);
    rgb *= 1.0 + 0.06 * smoothstep(0.0, 0.04, roll) * (1.0 - smoothstep(0.04, 0.12, roll));

    vec2 d = uv - 0.5;
    float edge = clamp(1.0 - dot(d, d) * 2.6, 0.0, 1.0);
    rgb *= mix(1.0, edge, clamp(vignette, 0.0, 1.0));

    // grain in cells of whole window pixels, about 640 x 360 over the picture: a cell edge never falls
    // at a pixel's centre, so the grain is the same however the picture's coordinates were come by
    float cell = max(1.0, floor(1.0 / max(abs(dFdx(uv.x)) * 640.0, 1e-6) + 0.5));
    float g = hash(floor(gl_FragCoord.xy / cell) + fract(time * 13.0) * 97.0) - 0.5;
    rgb += g * clamp(noise, 0.0, 1.0) * 0.35;

    // the lens over the feed, a picture of 800 x 450: its corners darker still, and a faint green in
    // its middle; put over what the shader has made, as a picture drawn over the feed would be
    float r = length(d * vec2(800.0, 450.0));
    float k = r / 480.0;
    float shade = k < 0.55 ? 0.12 * k / 0.55
        : k < 0.85 ? mix(0.12, 0.55, (k - 0.55) / 0.3)
        : mix(0.55, 0.9, clamp((k - 0.85) / 0.15, 0.0, 1.0));
    float green = 0.05 * clamp(1.0 - r / 360.0, 0.0, 1.0);
    rgb = clamp(rgb, 0.0, 1.0) * ((1.0 - shade) * (1.0 - green)) + vec3(0.4706, 1.0, 0.6275) * green;

    finalColor = vec4(rgb, texel.a);
}
