using Com.Morvane.UI;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.AudioManager;

/// <summary>Keeps the sound device's master volume at the stored "MasterVolume" (percent, default 100) in every scene that carries it.</summary>
public sealed class SoundSetup : Component
{
    public static readonly IntPref MasterVolume = new("MasterVolume", 100);

    int applied = -1;

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrameTick() => Apply();

    void Apply()
    {
        // A hand-edited value outside 0 to 100 is held to the range rather than muting or overdriving the game.
        int percent = Math.Clamp(MasterVolume.Get(World.Preferences), 0, 100);
        if (percent == applied) return;
        applied = percent;
        World.Audio().MasterVolume = percent / 100f;
    }
}
