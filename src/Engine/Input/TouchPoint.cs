namespace DeadWaves.Engine.Input;

/// <summary>A touch as stored in an <see cref="InputFrame"/>: plain numbers so a recording serialises as it stands.</summary>
public sealed class TouchPoint
{
    public int Id { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public TouchPhase Phase { get; set; }

    public TouchPoint() { }
    public TouchPoint(int id, float x, float y, TouchPhase phase = TouchPhase.Moved) { Id = id; X = x; Y = y; Phase = phase; }
}
