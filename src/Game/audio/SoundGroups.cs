using DeadWaves.Engine.Audio;

namespace Com.Morvane.AudioManager;

/// <summary>
/// The mixer groups of the game's sounds. Music and the interface hang from the master; the five kinds of effect (and the
/// ambience) hang from the effects group, so its slider scales them all and theirs each one.
/// </summary>
public static class SoundGroups
{
    public const int Music = 1;
    public const int Effects = 2;
    public const int Gunfire = 3;
    public const int Impacts = 4;
    public const int Zombies = 5;
    public const int Footsteps = 6;
    public const int Pickups = 7;
    public const int Interface = 8;
    public const int Ambience = 9;

    /// <summary>Names the groups on the world's mixer (again is harmless).</summary>
    public static void Define(AudioMixer mixer)
    {
        mixer.Define(Music, "Music");
        mixer.Define(Effects, "Effects");
        mixer.Define(Gunfire, "Gunfire", Effects);
        mixer.Define(Impacts, "Impacts", Effects);
        mixer.Define(Zombies, "Zombies", Effects);
        mixer.Define(Footsteps, "Footsteps", Effects);
        mixer.Define(Pickups, "Pick-ups", Effects);
        mixer.Define(Interface, "Interface");
        mixer.Define(Ambience, "Ambience", Effects);
    }
}
