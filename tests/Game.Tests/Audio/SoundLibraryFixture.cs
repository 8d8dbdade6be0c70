using DeadWaves.Content.Audio;

namespace DeadWaves.Game.Tests.Audio;

/// <summary>One library shared by the sound-set tests, so each clip is synthesised once per run.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibrary Library { get; } = new();
}
