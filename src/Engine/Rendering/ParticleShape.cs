namespace DeadWaves.Engine.Rendering;

/// <summary>How each particle is drawn: a square facing the camera, or a streak stretched along its velocity (sparks).</summary>
public enum ParticleShape
{
    Billboard,
    Stretched,
}
