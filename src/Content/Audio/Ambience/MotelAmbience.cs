using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio.Ambience;

/// <summary>
/// The motel at night, 24 s: three crickets, the low hum of far-off traffic with a few cars passing,
/// and a neon sign buzzing at twice the mains frequency, sputtering now and then.
/// </summary>
internal static class MotelAmbience
{
    private const int Rate = SoundLibrary.LoopRate;
    private const double Seconds = 24;

    public static AudioClip Render(string name, SynthRandom random)
    {
        int length = Mix.Samples(Seconds, Rate);
        int overlap = Mix.Samples(2, Rate);

        var hum = NoiseGenerator.Render(NoiseColor.Brown, (length + overlap) / (double)Rate, Rate, ref random);
        Biquad.LowPass(140, 0.7, Rate).Process(hum);
        var output = Mix.CrossfadeLoop(hum, length);
        Mix.Scale(output, 0.35f);

        double[] cars = [2.0, 10.5, 17.0];
        foreach (double at in cars)
            Mix.AddWrapped(output, CarPassing(ref random, random.Range(6f, 8f)), Mix.Samples(at, Rate), random.Range(0.12f, 0.2f));

        (float Hz, int Chirps, float Level)[] crickets = [(4300, 62, 0.16f), (4750, 47, 0.11f), (5150, 71, 0.07f)];
        foreach (var (hz, chirps, level) in crickets) Cricket(output, ref random, hz, chirps, level);

        Mix.AddAt(output, Neon(ref random, length), 0, 0.09f);
        return ClipFinish.Loop(name, output, Rate, 0.55f);
    }

    // A cricket chirps a whole number of times per loop, so its rhythm runs straight through the seam.
    private static void Cricket(float[] output, ref SynthRandom random, float hz, int chirps, float level)
    {
        int pulse = Mix.Samples(0.011, Rate);
        int gap = Mix.Samples(0.021, Rate);
        var shape = new float[pulse];
        for (int i = 0; i < pulse; i++) shape[i] = (float)Math.Pow(Math.Sin(Math.PI * i / pulse), 2);
        int period = output.Length / chirps;
        int restFrom = random.Next(chirps), restLength = random.Next(chirps / 4);
        for (int c = 0; c < chirps; c++)
        {
            if (((c - restFrom + chirps) % chirps) < restLength) continue;
            int start = c * period + random.Next(Mix.Samples(0.01, Rate));
            int pulses = 3 + random.Next(2);
            float chirpLevel = level * random.Range(0.7f, 1f);
            for (int p = 0; p < pulses; p++)
            {
                var osc = new Oscillator(Waveform.Sine, random.NextFloat());
                var tone = new float[pulse];
                for (int i = 0; i < pulse; i++) tone[i] = osc.Next(hz * (1 + 0.01 * i / pulse), Rate) * shape[i];
                Mix.AddWrapped(output, tone, start + p * gap, chirpLevel * (p == 0 ? 0.8f : 1f));
            }
        }
    }

    // Engine and tyres swelling and fading, the pitch sagging as the car goes by.
    private static float[] CarPassing(ref SynthRandom random, double seconds)
    {
        var engine = NoiseGenerator.Render(NoiseColor.Pink, seconds, Rate, ref random);
        var band = Biquad.BandPass(700, 0.9, Rate);
        var centre = new Sweep(720, 380, seconds);
        var tyres = new NoiseGenerator(NoiseColor.White, ref random);
        var tyreBand = Biquad.BandPass(1800, 0.8, Rate);
        for (int i = 0; i < engine.Length; i++)
        {
            double t = i / (double)Rate;
            if ((i & 31) == 0) band.Set(centre.At(t), 0.9, Rate);
            float bell = (float)Math.Pow(Math.Sin(Math.PI * t / seconds), 3);
            engine[i] = (band.Process(engine[i]) + 0.25f * tyreBand.Process(tyres.Next())) * bell;
        }
        return engine;
    }

    // 120 Hz buzz with a rich, odd-heavy spectrum, crackling arcs at every half cycle, and two sputters.
    private static float[] Neon(ref SynthRandom random, int length)
    {
        var output = new float[length];
        var arc = new NoiseGenerator(NoiseColor.White, ref random);
        var arcBand = Biquad.BandPass(3200, 1.2, Rate);
        var level = new float[length];
        Array.Fill(level, 1f);
        foreach (double at in new[] { 6.5, 15.2 })
        {
            int t = Mix.Samples(at, Rate);
            int end = t + Mix.Samples(random.Range(0.5f, 0.9f), Rate);
            while (t < end)
            {
                int step = Mix.Samples(random.Range(0.02f, 0.08f), Rate);
                float value = random.Range(0.1f, 1.8f);
                for (int i = t; i < Math.Min(end, t + step); i++) level[i] = value;
                t += step;
            }
        }
        OnePole.LowPass(200, Rate).ProcessLoop(level);

        // One cycle of the buzz in a table: two dozen sines per sample would cost more than the rest of the set.
        const int tableSize = 2048;
        var table = new float[tableSize];
        for (int j = 0; j < tableSize; j++)
        {
            double x = j / (double)tableSize;
            double buzz = 0;
            for (int k = 1; k <= 24; k++)
                buzz += Math.Sin(2 * Math.PI * 2 * k * x) * ((k & 1) == 1 ? 1.0 : 0.5) / k;
            table[j] = (float)(0.6 * buzz + 0.2 * Math.Sin(2 * Math.PI * x));
        }
        double mains = Mix.LoopFrequency(60, length, Rate);
        for (int i = 0; i < length; i++)
        {
            double phase = mains * i / Rate;
            double x = (phase - Math.Floor(phase)) * tableSize;
            int j = (int)x;
            float frac = (float)(x - j);
            float tone = table[j] + (table[(j + 1) % tableSize] - table[j]) * frac;
            double half = Math.Abs(Math.Sin(2 * Math.PI * phase));
            float spark = arcBand.Process(arc.Next()) * (float)Math.Pow(half, 12);
            output[i] = (tone + 0.9f * spark) * level[i];
        }
        return output;
    }
}
