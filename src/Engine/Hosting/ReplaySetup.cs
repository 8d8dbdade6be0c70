using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Hosting;

/// <summary>The hosts' part in --record and --replay: read the recording early, then attach the player or the recorder.</summary>
public static class ReplaySetup
{
    /// <summary>
    /// Reads the recording named by --replay and makes the options match the recorded run: seed, scene, screen size and
    /// the game's switches (a game leaves out its autoplayer when replaying: the recording holds every input it gave).
    /// </summary>
    public static ReplayRecording Load(HostOptions options)
    {
        var recording = ReplayRecording.Load(options.ReplayFile!);
        var h = recording.Header;
        options.Seed = h.Seed;
        options.Scene = h.Scene;
        options.Switches.Clear();
        options.Switches.UnionWith(h.Switches);
        options.RecordFile = null;
        if (h.ScreenWidth > 0 && h.ScreenHeight > 0)
        {
            options.Width = h.ScreenWidth;
            options.Height = h.ScreenHeight;
        }
        return recording;
    }

    /// <summary>Call after the devices are registered and before content configures the world.</summary>
    public static (ReplayPlayer?, ReplayRecorder?) Attach(World world, HostOptions options, ReplayRecording? recording)
    {
        if (recording != null)
        {
            var player = new ReplayPlayer(world, recording);
            world.Services.Set(player);
            return (player, null);
        }
        if (options.RecordFile != null)
        {
            var recorder = new ReplayRecorder(world, options.RecordFile, options);
            world.Services.Set(recorder);
            return (null, recorder);
        }
        return (null, null);
    }
}
