using Com.Morvane.UI;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Manager;

/// <summary>
/// Runs the match: keeps the wave or between-waves music playing, runs the body clean-up every 5 seconds and, while the
/// player lives, one wave step per frame tick. Other parts reach the wave director, the HUD and the ads through it.
/// </summary>
public sealed class GameManager : Component
{
    public WaveManager? _Wave_Manager;
    public Main_Ui_Manager? _UI_Manager;
    public bool isWave;
    public AdManager _Ad_Manager = null!;
    public int NumberOfZombie;
    public float _SetWaveTimer;
    public float _WaveTimer;
    public AudioClip? _Wave_Waiting_SFX;
    public AudioClip? _Wave_SFX;
    public bool isStartZombieRemoveCo;
    public AudioEmitter? _Audio_Player;

    protected override void OnFirstFrame()
    {
        _Wave_Manager = FindObjectOfType<WaveManager>();
        _UI_Manager = FindObjectOfType<Main_Ui_Manager>();
        _Audio_Player = GetComponent<AudioEmitter>();
    }

    protected override void OnFrameTick()
    {
        if (_Wave_Manager == null) return;
        HandleWaveSoundEffect();
        if (!isStartZombieRemoveCo)
        {
            StartSequence(Zombie_Remove_Co());
            isStartZombieRemoveCo = true;
        }
        var player = _UI_Manager?._Player_Manager;
        if (player != null && !player._Health.isDead) _Wave_Manager.HandleWave();
    }

    public void HandleWaveSoundEffect()
    {
        if (_Wave_Manager == null || _Audio_Player == null) return;
        if (SaveKeys.BGSFX.IsOn(World.Preferences))
        {
            var wanted = _Wave_Manager.isWave ? _Wave_SFX : _Wave_Waiting_SFX;
            if (_Audio_Player.Clip != wanted)
            {
                // Giving a playing emitter another clip must stop the old one, so the new one starts below.
                _Audio_Player.Stop();
                _Audio_Player.Clip = wanted;
            }
            if (!_Audio_Player.IsPlaying) _Audio_Player.Play();
        }
        else if (_Audio_Player.IsPlaying)
        {
            _Audio_Player.Stop();
        }
    }

    /// <summary>One clean-up pass now and one every 5 seconds of game time, for as long as the manager lives.</summary>
    public IEnumerator<Wait> Zombie_Remove_Co()
    {
        // A loop rather than a fresh sequence per pass: the same passes at the same times, without an allocation each.
        while (true)
        {
            _Wave_Manager?.HandleRemoveZombie();
            yield return Wait.ForSeconds(5f);
        }
    }
}
