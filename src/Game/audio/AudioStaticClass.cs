using System.Numerics;
using Com.Morvane.AudioManager;
using Com.Morvane.UI;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.StaticClass;

/// <summary>
/// The two sound helpers: a random clip out of a designer's list, and a one-shot interface sound that follows the
/// "UISFX" setting. They take the scene (or its random source) they work in, since nothing static may know the world.
/// </summary>
public static class AudioStaticClass
{
    /// <summary>A clip at an index drawn uniformly from the whole list; null for an empty list.</summary>
    public static AudioClip? _Get_Random_AudioClip(RandomSource random, AudioClip[] _AudioList)
    {
        if (_AudioList.Length == 0) return null;
        return _AudioList[random.Range(0, _AudioList.Length)];
    }

    /// <summary>Plays the clip once at a world point when "UISFX" is exactly "On"; the setting is read at every call.</summary>
    public static void PlaySingleSFX(Scene scene, AudioClip? _Warning_Sound, Vector3 Position)
    {
        if (!SaveKeys.UISFX.IsOn(scene.World.Preferences)) return;
        if (_Warning_Sound == null) return;
        AudioPlayback.PlayClipAtPoint(scene, _Warning_Sound, Position, group: SoundGroups.Interface);
    }
}
