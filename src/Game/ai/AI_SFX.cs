using System.Numerics;
using Com.Morvane.StaticClass;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>
/// The zombie's voice on its own emitter: growls after random pauses from a man's or a woman's set, a whoosh at the start
/// of every strike window, a punch when a hand lands, and a scream. None of these follows the interface-sound setting.
/// </summary>
public sealed class AI_SFX : Component
{
    public AI_Manager _AI_Manager = null!;
    public AudioEmitter _Audio_Player = null!;
    public AudioClip[] _Man_Growl_Clip = Array.Empty<AudioClip>();
    public AudioClip[] _Woman_Growl_Clip = Array.Empty<AudioClip>();
    public AudioClip[] _Fist_Punch_Clip = Array.Empty<AudioClip>();
    public AudioClip[] _Fist_Whoosh_Clip = Array.Empty<AudioClip>();
    public Vector2 _Growl_Min_Max = new(4f, 8f);
    public float _Growl_Duration;
    public bool isAttckSoundPlayed;

    protected override void OnCreate()
    {
        _AI_Manager = GetComponentInParent<AI_Manager>()!;
        _Audio_Player = GetComponent<AudioEmitter>()!;
    }

    internal void ResetForSpawn()
    {
        _Growl_Duration = 0f;
        isAttckSoundPlayed = false;
    }

    public void HandleSFX()
    {
        Zombie_Growl();
        Attack_Sound_Effect();
    }

    /// <summary>The growl countdown: a new pause when it has run out, otherwise the frame's time off it.</summary>
    public float _Growl_Timer()
    {
        if (_Growl_Duration <= 0) _Growl_Duration = Random.Range(_Growl_Min_Max.X, _Growl_Min_Max.Y);
        else _Growl_Duration -= Time.DeltaTime;
        return _Growl_Duration;
    }

    /// <summary>A growl due while the emitter is busy is skipped; the next pause is drawn in the following frame.</summary>
    public void Zombie_Growl()
    {
        if (_Growl_Timer() > 0 || _Audio_Player.IsPlaying) return;
        _Audio_Player.Clip = AudioStaticClass._Get_Random_AudioClip(Random, _AI_Manager.isMan ? _Man_Growl_Clip : _Woman_Growl_Clip);
        _Audio_Player.Play();
    }

    /// <summary>One whoosh per strike window, however many frames it stays open.</summary>
    public void Attack_Sound_Effect()
    {
        if (_AI_Manager.s_AI_ANIM.isAttack())
        {
            if (isAttckSoundPlayed) return;
            PlayOneShot(_Fist_Whoosh_Clip);
            isAttckSoundPlayed = true;
        }
        else
        {
            isAttckSoundPlayed = false;
        }
    }

    public void _Play_Fist_Punch() => PlayOneShot(_Fist_Punch_Clip);

    /// <summary>Screams come from the man's set for men and women alike; the animation content calls it.</summary>
    public void _Zombie_Scream() => PlayOneShot(_Man_Growl_Clip);

    void PlayOneShot(AudioClip[] clips)
    {
        var clip = AudioStaticClass._Get_Random_AudioClip(Random, clips);
        if (clip != null) _Audio_Player.PlayOneShot(clip);
    }
}
