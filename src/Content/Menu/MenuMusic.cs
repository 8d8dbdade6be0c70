using DeadWaves.Content.Audio;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Menu;

/// <summary>The main menu's music object: the menu theme on a looping emitter.</summary>
public static class MenuMusic
{
    public static SceneObject Add(World world, Scene scene)
    {
        var o = scene.CreateObject("Main_Menu_Music");
        o.Add(new AudioEmitter { Clip = MatchSounds.Library(world).Get(SoundNames.MusicMenu), Loop = true, PlayOnEnable = true });
        return o;
    }
}
