/*
 * Gives the match a template whose factory builds one root object carrying the music emitter and
 * the GameManager, with the AdManager on a child. Create only wraps the factory, so the sound
 * lookups happen when the factory runs, not when Create is called.
 */
using Com.Morvane.AudioManager;
using Com.Morvane.Manager;
using DeadWaves.Content.Audio;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Match;

/// <summary>The match manager's template: the manager with its looping music emitter, and the scene's ad manager beside it.</summary>
public static class GameManagerTemplate
{
    public static Template Create(SoundLibrary sounds) => new("GameManager", () =>
    {
        var root = new SceneObject("GameManager");
        root.Add(new AudioEmitter { Group = SoundGroups.Music, Loop = true, Volume = 0.55f });
        // The ad manager is made first because the GameManager's initializer below takes the
        // reference to it.
        var ads = root.AddChild("AdManager").Add(new AdManager
        {
            _androidGameId = AdSettings.AndroidGameId,
            _iOSGameId = AdSettings.IOSGameId,
            _testMode = AdSettings.TestMode,
        });
        root.Add(new GameManager
        {
            _Ad_Manager = ads,
            _Wave_SFX = sounds.Get(SoundNames.MusicWave),
            _Wave_Waiting_SFX = sounds.Get(SoundNames.MusicBetweenWaves),
        });
        return root;
    });
}
