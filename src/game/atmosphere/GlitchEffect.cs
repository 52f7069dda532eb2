using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Atmosphere;

/// <summary>
/// The full-screen glitch: after every rendered frame it feeds fresh random glitch parameters (row flips,
/// displacement, a colour split) to its shader, which the pass on its object draws over the next picture.
/// With all three intensities at 0 the picture passes through unchanged. Every draw uses the engine's
/// shared generator. A frame whose parameters would leave the picture as it is skips the pass, which
/// costs a software renderer dearly for nothing.
/// </summary>
public sealed class GlitchEffect : SceneComponent
{
    private PixelImage? displacementMap;
    private ShaderSource? Shader;
    private float intensity;
    private float flipIntensity;
    private float colorIntensity;
    private float _glitchup;
    private float _glitchdown;
    private float flicker;
    private float _glitchupTime = 0.05f;
    private float _glitchdownTime = 0.05f;
    private float _flickerTime = 0.5f;
    private Material? _material;
    private PostProcessPass? pass;

    internal void Setup(ShaderSource shader, PixelImage? displacement)
    {
        Shader = shader;
        displacementMap = displacement;
    }

    internal float Intensity { get => intensity; set => intensity = value; }
    internal float FlipIntensity { get => flipIntensity; set => flipIntensity = value; }
    internal float ColorIntensity { get => colorIntensity; set => colorIntensity = value; }
    internal Material? Material => _material;
    internal (float Up, float Down, float Flicker) Accumulators => (_glitchup, _glitchdown, flicker);

    protected override void SceneStart()
    {
        if (Shader == null) return;
        _material = new Material(Shader);
        // until the first displacement draw the map is read at its own size
        _material.SetFloat("scale", 1f);
        pass = GetComponent<PostProcessPass>();
        if (pass != null) pass.Material = _material;
    }

    protected override void AfterRender()
    {
        if (_material == null) return;
        var dt = Host.DeltaTime;
        // reduced flashing holds the pass at the safe level; the moods underneath run as always
        var (intensity, flipIntensity, colorIntensity) = UI.SafeFlashing.Glitch(this.intensity, this.flipIntensity, this.colorIntensity);

        _material.SetFloat("_Intensity", intensity);
        _material.SetFloat("_ColorIntensity", colorIntensity);
        if (displacementMap != null) _material.SetTexture("_DispTex", displacementMap);

        flicker += dt * colorIntensity;
        if (flicker > _flickerTime)
        {
            _material.SetFloat("filterRadius", SharedRandom.Range(-3f, 3f) * colorIntensity);
            var k = SharedRandom.Range(0, 360);
            var theta = colorIntensity * k * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(theta);
            _material.SetVector("direction", new Vector4(cos - sin, sin + cos, 1f, 0f));
            flicker = 0;
            _flickerTime = SharedRandom.Value;
        }
        if (colorIntensity == 0) _material.SetFloat("filterRadius", 0f);

        _glitchup += dt * flipIntensity;
        if (_glitchup > _glitchupTime)
        {
            _material.SetFloat("flip_up", SharedRandom.Value < 0.1f * flipIntensity ? SharedRandom.Range(0f, 1f) * flipIntensity : 0f);
            _glitchup = 0;
            _glitchupTime = SharedRandom.Value / 10f;
        }
        if (flipIntensity == 0) _material.SetFloat("flip_up", 0f);

        _glitchdown += dt * flipIntensity;
        if (_glitchdown > _glitchdownTime)
        {
            _material.SetFloat("flip_down", SharedRandom.Value < 0.1f * flipIntensity ? 1f - SharedRandom.Range(0f, 1f) * flipIntensity : 1f);
            _glitchdown = 0;
            _glitchdownTime = SharedRandom.Value / 10f;
        }
        if (flipIntensity == 0) _material.SetFloat("flip_down", 1f);

        if (SharedRandom.Value < 0.05f * intensity)
        {
            _material.SetFloat("displace", SharedRandom.Value * intensity);
            _material.SetFloat("scale", 1f - SharedRandom.Value * intensity);
        }
        else
        {
            _material.SetFloat("displace", 0f);
        }
        // step 9, drawing the picture through the material, is the pass on this object
        if (pass != null) pass.Enabled = !LeavesPictureAlone(_material);
    }

    /// <summary>No row slips, no tear, no colour split: the pass would copy the picture.</summary>
    private static bool LeavesPictureAlone(Material m) =>
        m.GetFloat("displace") == 0 && m.GetFloat("filterRadius") == 0 && m.GetFloat("flip_up") == 0 &&
        (!m.Floats.TryGetValue("flip_down", out var down) || down == 1);
}
