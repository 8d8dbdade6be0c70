using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Hosting;

/// <summary>
/// Runs the game without a window: fixed 60 Hz frames as fast as possible, no renderer, silent audio and scripted input.
/// Tests, the bot and the benchmark drive the very same scenes through it.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(HostOptions options, Action<World, HostOptions>? configure = null) : base(options, configure) { }

    /// <summary>How many frames <see cref="EngineHost.Run"/> plays when neither --frames nor a replay says.</summary>
    public long DefaultFrames { get; set; } = 600;

    protected override int DefaultSeed() => 1;

    // Headless runs (tests, bot, benchmark) never touch the player's own saves unless a folder is named.
    protected override string? DataDirectory() => Options.DataDir;

    protected override bool IsDone(long frame)
        => base.IsDone(frame) || (Options.Frames == null && Replay == null && frame >= DefaultFrames);
}
