using System.Numerics;
using Com.Morvane.StaticClass;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.AudioManager;

/// <summary>
/// Ambience of a scene: after a random pause, a random clip of the list on the emitter of the same object, then again, for as
/// long as the object lives. The pauses run in game time, so the ambience stands still while the game is paused.
/// </summary>
public sealed class AmbientSound : Component
{
    public AudioClip[] _SFX = [];
    public Vector2 _Timer_Min_Max = new(6f, 14f);
    public float _Duration_Value;
    public AudioEmitter? _AudioPlayer;

    /// <summary>Where the pauses and clips are drawn from: the world's random source unless content gives the ambience a stream of its own.</summary>
    public RandomSource? _Random;

    /// <summary>How many clips the sequence has chosen (a clip still playing keeps playing; the next one waits its turn).</summary>
    public int ClipsChosen { get; private set; }

    protected override void OnCreate() => _AudioPlayer = GetComponent<AudioEmitter>();

    protected override void OnFirstFrame()
    {
        _AudioPlayer ??= GetComponent<AudioEmitter>();
        StartSequence(HandleAmbientSound());
    }

    /// <summary>
    /// The ambience sequence. One sequence loops for ever rather than starting a fresh one after each clip: the same steps,
    /// without a new sequence object every clip (every frame with a zero pause).
    /// </summary>
    public IEnumerator<Wait> HandleAmbientSound()
    {
        while (true)
        {
            var random = _Random ?? Random;
            _Duration_Value = random.Range(_Timer_Min_Max.X, _Timer_Min_Max.Y);
            yield return Wait.ForSeconds(_Duration_Value);
            if (_AudioPlayer == null || _SFX.Length == 0) continue;
            var clip = AudioStaticClass._Get_Random_AudioClip(random, _SFX);
            // A clip still playing is left to finish: the new one is assigned but only started when the emitter is silent.
            _AudioPlayer.Clip = clip;
            if (!_AudioPlayer.IsPlaying) _AudioPlayer.Play();
            ClipsChosen++;
        }
    }
}
