namespace Nightvell.Content.Audio;

/// <summary>Feedback comb with a damped loop: rings at its delay's pitch, which is how plates and pipes are faked.</summary>
internal sealed class Comb
{
    private readonly float[] _buf;
    private readonly float _feedback, _damp;
    private int _i;
    private float _store;

    public Comb(int delay, float feedback, float damp)
    {
        _buf = new float[Math.Max(1, delay)];
        _feedback = feedback;
        _damp = damp;
    }

    public static Comb Pitched(double hz, float feedback, float damp) =>
        new((int)Math.Round(Dsp.Rate / hz), feedback, damp);

    public float Process(float x)
    {
        float y = _buf[_i];
        _store = y * (1 - _damp) + _store * _damp;
        _buf[_i] = x + _store * _feedback;
        if (++_i == _buf.Length) _i = 0;
        return y;
    }
}
