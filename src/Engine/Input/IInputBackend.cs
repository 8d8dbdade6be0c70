namespace DeadWaves.Engine.Input;

/// <summary>Where input comes from: the window's devices on the desktop, a script in tests, the bot and replays.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="frame"/> with this frame's state (it still holds the previous frame's values).</summary>
    void Poll(InputFrame frame);

    /// <summary>Shows and frees, or hides and captures, the system cursor.</summary>
    void ApplyCursorLock(bool locked);
}
