using Com.Morvane.AudioManager;
using DeadWaves.Content.Audio;
using DeadWaves.Content.Match;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Menu;

/// <summary>The main menu's music object: the menu theme on an emitter that follows the music setting.</summary>
public static class MenuMusic
{
    public const float Volume = 0.7f;

    public static SceneObject Add(World world, Scene scene)
    {
        var o = scene.CreateObject("Main_Menu_Music");
        var emitter = o.Add(new AudioEmitter { Group = SoundGroups.Music, Clip = MatchSounds.Library(world).Get(SoundNames.MusicMenu), Loop = true, Volume = Volume });
        o.Add(new MainMenuSFX { _BG_Audio = emitter });
        return o;
    }
}
