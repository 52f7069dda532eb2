/*
 * Generates waveforms from a phase counted in cycles and wrapped into 0 to 1. Each shape method
 * reads the phase and then advances it one sample through Step, so simultaneous voices need
 * separate instances.
 */
namespace Nightvell.Content.Audio;

/// <summary>
/// A phase accumulator: the frequency may change every sample without clicks. Saw and square are
/// polyBLEP-corrected so high notes stay clean.
/// </summary>
internal struct Osc
{
    public double Phase;

    public Osc(double phase) => Phase = phase - Math.Floor(phase);

    private void Step(double hz)
    {
        Phase += hz * Dsp.Dt;
        if (Phase >= 1 || Phase < 0) Phase -= Math.Floor(Phase);
    }

    public float Sine(double hz)
    {
        double p = Phase;
        Step(hz);
        return (float)Math.Sin(p * (2 * Math.PI));
    }

    public float Saw(double hz)
    {
        double p = Phase, dt = Math.Abs(hz) * Dsp.Dt;
        Step(hz);
        return (float)(2 * p - 1 - Blep(p, dt));
    }

    public float Square(double hz, double duty = 0.5)
    {
        double p = Phase, dt = Math.Abs(hz) * Dsp.Dt;
        Step(hz);
        double v = p < duty ? 1 : -1;
        v += Blep(p, dt);
        // Shifts the phase so the falling edge at duty lands on 0, where Blep expects a jump.
        double q = p - duty;
        if (q < 0) q += 1;
        v -= Blep(q, dt);
        return (float)v;
    }

    public float Triangle(double hz)
    {
        double p = Phase;
        Step(hz);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>
    /// Smooths a jump at the wrap over one sample either side: at phase 0 this gives -1, so Saw
    /// returns 0, midway between 1 and -1.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
