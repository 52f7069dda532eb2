/*
 * Filters a signal one sample at a time with a second-order recursion. The Set methods turn a
 * frequency and Q into coefficients through Prepare and Store, and Process applies them while
 * carrying two state values between calls. A default instance has all-zero coefficients and
 * outputs silence, so a Set call must come before the first Process.
 */
namespace Nightvell.Content.Audio;

/// <summary>Second-order filter (the usual cookbook shapes); coefficients may be reset while running for sweeps.</summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    public static Biquad LowPass(double hz, double q) { var f = new Biquad(); f.SetLowPass(hz, q); return f; }
    public static Biquad HighPass(double hz, double q) { var f = new Biquad(); f.SetHighPass(hz, q); return f; }
    public static Biquad BandPass(double hz, double q) { var f = new Biquad(); f.SetBandPass(hz, q); return f; }
    public static Biquad Peak(double hz, double q, double db) { var f = new Biquad(); f.SetPeak(hz, q, db); return f; }

    public void SetLowPass(double hz, double q)
    {
        Prepare(hz, q, out double c, out double alpha);
        Store((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    public void SetHighPass(double hz, double q)
    {
        Prepare(hz, q, out double c, out double alpha);
        Store((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    /// <summary>Band-pass with unity gain at the centre.</summary>
    public void SetBandPass(double hz, double q)
    {
        Prepare(hz, q, out double c, out double alpha);
        Store(alpha, 0, -alpha, 1 + alpha, -2 * c, 1 - alpha);
    }

    public void SetPeak(double hz, double q, double db)
    {
        Prepare(hz, q, out double c, out double alpha);
        // The gain at the centre is a squared, hence 40 and not 20: 6 dB gives a = 1.41 and a gain
        // of about 2.
        double a = Math.Pow(10, db / 40);
        Store(1 + alpha * a, -2 * c, 1 - alpha * a, 1 + alpha / a, -2 * c, 1 - alpha / a);
    }

    private static void Prepare(double hz, double q, out double c, out double alpha)
    {
        // Holds sweeps between 5 Hz and 19845 Hz, below half the sample rate; the floor on q below
        // avoids dividing by zero.
        hz = Math.Clamp(hz, 5, Dsp.Rate * 0.45);
        double w = 2 * Math.PI * hz / Dsp.Rate;
        c = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
    }

    private void Store(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Leaves _z1 and _z2 alone, so a sweep carries on without restarting the filter.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return (float)y;
    }

    public void Run(float[] b)
    {
        for (int i = 0; i < b.Length; i++) b[i] = Process(b[i]);
    }
}
