namespace DeadWaves.Engine.Animation;

/// <summary>A play or cross-fade asked for by game code, carried out at the start of the layer's next update.</summary>
internal struct PendingPlay
{
    public bool Active;
    public int State;
    public float Duration;
    public float Offset;
}
