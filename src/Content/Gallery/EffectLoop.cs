using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Gallery;

/// <summary>Replays the particle systems on its object and children every <see cref="Interval"/> seconds, flashing a light with them.</summary>
public sealed class EffectLoop : Component
{
    readonly List<ParticleSystem> systems = new();
    float timer;
    float flash;
    PointLight? light;

    public float Interval { get; set; } = 2f;

    /// <summary>Seconds the light stays lit after each play (0: the light is left alone).</summary>
    public float FlashTime { get; set; }
    public float FlashIntensity { get; set; } = 2f;

    protected override void OnFirstFrame()
    {
        GetComponentsInChildren(systems);
        light = GetComponentInChildren<PointLight>();
        timer = Interval * 0.5f;
    }

    protected override void OnFrameTick()
    {
        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            timer += Interval;
            for (int i = 0; i < systems.Count; i++) systems[i].Play();
            flash = FlashTime;
        }
        if (FlashTime <= 0f) return;
        flash -= Time.DeltaTime;
        if (light != null) light.Intensity = flash > 0f ? FlashIntensity * (flash / FlashTime) : 0f;
    }
}
