using DeadWaves.Engine.Input;

namespace DeadWaves.Engine.Hosting;

/// <summary>The input backend of a replay: every poll reports the recorded frame the player is at; after the end, nothing is held.</summary>
public sealed class ReplayInput : IInputBackend
{
    readonly ReplayRecording recording;
    readonly ReplayPlayer player;
    readonly InputFrame idle = new();

    public ReplayInput(ReplayRecording recording, ReplayPlayer player)
    {
        this.recording = recording;
        this.player = player;
    }

    public bool CursorLocked { get; private set; }

    public void Poll(InputFrame frame)
    {
        long i = player.FramesPlayed;
        frame.CopyFrom(i < recording.Frames.Count ? recording.Frames[(int)i].Input : idle);
    }

    public void ApplyCursorLock(bool locked) => CursorLocked = locked;
}
