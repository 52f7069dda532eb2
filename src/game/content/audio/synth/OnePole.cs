namespace Nightvell.Content.Audio;

/// <summary>The cheapest smoother: 6 dB/octave low-pass, and its complement as a high-pass.</summary>
internal struct OnePole
{
    private float _a, _z;

    public OnePole(double cutoff)
    {
        _z = 0;
        _a = 0;
        Set(cutoff);
    }

    public void Set(double cutoff) => _a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Dsp.Rate));

    public float Low(float x) => _z += _a * (x - _z);

    public float High(float x) => x - Low(x);
}
