namespace Nightvell.Content.Audio;

/// <summary>Schroeder all-pass: smears a signal in time without colouring it; the diffuser of the reverb.</summary>
internal sealed class Allpass
{
    private readonly float[] _buf;
    private readonly float _gain;
    private int _i;

    public Allpass(int delay, float gain)
    {
        _buf = new float[Math.Max(1, delay)];
        _gain = gain;
    }

    public float Process(float x)
    {
        float d = _buf[_i];
        float y = d - _gain * x;
        _buf[_i] = x + _gain * y;
        if (++_i == _buf.Length) _i = 0;
        return y;
    }
}
