using DeadWaves.Engine.Core;

namespace Com.Morvane.UI;

/// <summary>
/// Remembers which out-of-range settings were already reported, so a value read every frame is logged once, not every frame.
/// A world service: a relaunch reports the same bad value again.
/// </summary>
public sealed class SettingWarnings
{
    readonly HashSet<(string Key, int Value)> reported = new();

    public static SettingWarnings Of(World world)
    {
        var w = world.Services.TryGet<SettingWarnings>();
        if (w != null) return w;
        w = new SettingWarnings();
        world.Services.Set(w);
        return w;
    }

    public void OutOfRange(World world, string key, int stored, int used)
    {
        if (!reported.Add((key, stored))) return;
        world.Log.Warning($"The saved setting \"{key}\" was {stored}, outside its range; {used} is used instead.");
    }
}
