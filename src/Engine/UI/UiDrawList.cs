namespace DeadWaves.Engine.UI;

/// <summary>The UI of a frame as a flat list of draw commands, back to front. Reused frame after frame.</summary>
public sealed class UiDrawList
{
    public List<UiDrawCommand> Commands { get; } = new();

    public float ScreenWidth { get; internal set; }
    public float ScreenHeight { get; internal set; }

    public void Clear() => Commands.Clear();
}
