namespace Nightvell.Content.Audio;

/// <summary>White, pink and brown noise from one seeded stream.</summary>
internal sealed class Noise
{
    private readonly Rng _rng;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6, _brown;

    public Noise(ulong seed) => _rng = new Rng(seed);

    public float White() => _rng.Bipolar();

    /// <summary>-3 dB/octave by a bank of leaky integrators; roughly unit peak.</summary>
    public float Pink()
    {
        float w = White();
        _b0 = 0.99886f * _b0 + w * 0.0555179f;
        _b1 = 0.99332f * _b1 + w * 0.0750759f;
        _b2 = 0.96900f * _b2 + w * 0.1538520f;
        _b3 = 0.86650f * _b3 + w * 0.3104856f;
        _b4 = 0.55000f * _b4 + w * 0.5329522f;
        _b5 = -0.7616f * _b5 - w * 0.0168980f;
        float p = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
        _b6 = w * 0.115926f;
        return p * 0.2f;
    }

    /// <summary>-6 dB/octave; leaky so it never wanders off.</summary>
    public float Brown()
    {
        _brown = (_brown + 0.02f * White()) / 1.02f;
        return _brown * 3.5f;
    }
}
