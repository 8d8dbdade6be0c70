using DeadWaves.Content.Audio.Synth;
using DeadWaves.Engine.Audio;

namespace DeadWaves.Content.Audio;

/// <summary>Builds one named clip from its own random stream.</summary>
internal delegate AudioClip SoundRecipe(string name, SynthRandom random);
