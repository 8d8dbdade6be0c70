using System.Text;
using System.Text.Json;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Files;
using DeadWaves.Engine.Input;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Engine.Hosting;

/// <summary>
/// Records a run: the header at once, then after every frame its real delta, the screen size the frame began with and the
/// devices' raw state, and a state
/// digest every <see cref="ReplayHeader.HashInterval"/> frames; <see cref="Finish"/> adds the summary. Lines go to the
/// file as the run goes, so a crash keeps what came before it. The wall clock is swapped for one driven by the frame
/// deltas so a replay reads the same times. A world service; create it before content configures the world.
/// </summary>
public sealed class ReplayRecorder : IFrameService, IDisposable
{
    readonly World world;
    readonly ManualClock clock;
    readonly Stream stream;
    readonly Utf8JsonWriter writer;
    readonly InputFrame last = new();
    bool wroteInput;
    float lastDelta;
    int frameWidth, frameHeight, lastWidth, lastHeight;
    bool finished;

    public ReplayRecorder(World world, string path, HostOptions options)
    {
        this.world = world;
        clock = new ManualClock(world.Clock.NowTicks);
        world.Clock = clock;
        Header = new ReplayHeader
        {
            Seed = world.Random.Seed,
            Scene = options.Scene,
            ScreenWidth = world.Display().ScreenWidth,
            ScreenHeight = world.Display().ScreenHeight,
            ClockTicks = clock.NowTicks,
        };
        Header.Switches.UnionWith(options.Switches);
        world.Preferences.CopyTo(Header.IntPreferences, Header.FloatPreferences, Header.TextPreferences);
        lastWidth = Header.ScreenWidth;
        lastHeight = Header.ScreenHeight;

        stream = new BufferedStream(OutputFile.CreateStreaming(path), 1 << 16);
        writer = new Utf8JsonWriter(stream);
        ReplayFormat.WriteHeader(writer, Header);
        EndLine();
    }

    public ReplayHeader Header { get; }
    public long FramesRecorded { get; private set; }

    /// <summary>The last digest written, and the frame it belongs to.</summary>
    public ulong LastHash { get; private set; }
    public long LastHashFrame { get; private set; }

    /// <summary>The host has set this frame's screen size before running it; the game reads that size all frame long.</summary>
    public void BeginFrame(float unscaledDelta)
    {
        var display = world.Display();
        frameWidth = display.ScreenWidth;
        frameHeight = display.ScreenHeight;
    }

    public void EndFrame()
    {
        if (finished) return;
        FramesRecorded++;
        float dt = world.Time.UnscaledDeltaTime;
        clock.NowTicks += ReplayPlayer.Ticks(dt);

        var frame = world.Input().Frame;
        writer.WriteStartObject();
        writer.WriteString("t", "f");
        if (FramesRecorded == 1 || BitConverter.SingleToInt32Bits(dt) != BitConverter.SingleToInt32Bits(lastDelta)) writer.WriteNumber("dt", dt);
        lastDelta = dt;
        if (frameWidth != lastWidth || frameHeight != lastHeight)
        {
            writer.WriteNumber("sw", frameWidth);
            writer.WriteNumber("sh", frameHeight);
            lastWidth = frameWidth;
            lastHeight = frameHeight;
        }
        if (!wroteInput || !ReplayFormat.Same(frame, last))
        {
            writer.WritePropertyName("in");
            ReplayFormat.WriteInput(writer, frame);
            last.CopyFrom(frame);
            wroteInput = true;
        }
        writer.WriteEndObject();
        EndLine();

        if (FramesRecorded % Header.HashInterval == 0)
        {
            LastHash = world.ReplayState().Compute(world);
            LastHashFrame = FramesRecorded;
            Span<char> hex = stackalloc char[16];
            LastHash.TryFormat(hex, out _, "x16");
            writer.WriteStartObject();
            writer.WriteString("t", "h");
            writer.WriteNumber("frame", FramesRecorded);
            writer.WriteString("hash", hex);
            writer.WriteEndObject();
            EndLine();
        }
    }

    /// <summary>Writes the end line with the run's summary (the game's figures) and closes the file. Safe to call twice.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        var summary = ReplayPlayer.GameSummary(world);
        writer.WriteStartObject();
        writer.WriteString("t", "end");
        writer.WriteNumber("frames", FramesRecorded);
        writer.WriteStartObject("summary");
        foreach (var (key, value) in summary)
        {
            writer.WritePropertyName(key);
            writer.WriteRawValue(ReplayFormat.ValueText(value));
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        EndLine();
        writer.Dispose();
        stream.Dispose();
    }

    void EndLine()
    {
        writer.Flush();
        stream.WriteByte((byte)'\n');
        writer.Reset();
    }

    public void Dispose() => Finish();
}
