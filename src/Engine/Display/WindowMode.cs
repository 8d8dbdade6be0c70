namespace DeadWaves.Engine.Rendering;

/// <summary>How the game's window sits on its monitor.</summary>
public enum WindowMode
{
    Windowed,
    /// <summary>A window without borders covering the whole monitor, at the desktop's own mode.</summary>
    BorderlessFullScreen,
    /// <summary>The monitor switched to the window's size: the fastest, and the slowest to switch away from.</summary>
    ExclusiveFullScreen,
}
