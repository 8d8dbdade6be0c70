namespace DeadWaves.Engine.Rendering;

/// <summary>How particles mix with what is behind them: added light (fire, flashes, glows) or painted over (smoke, blood, dust).</summary>
public enum ParticleBlend
{
    Additive,
    Alpha,
}
