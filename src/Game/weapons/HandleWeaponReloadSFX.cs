using DeadWaves.Engine.Animation;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;

namespace Com.Morvane.AudioManager;

/// <summary>The reload clip's sounds: the magazine out, the magazine in and the final clip action, from the weapon in hand.</summary>
public sealed class HandleWeaponReloadSFX : Component, IAnimationEventReceiver
{
    public const string MagOutEvent = "SFX_Mag_Out";
    public const string MagInEvent = "SFX_Mag_In";
    public const string ClipReloadEvent = "SFX_Clip_Reload";

    public AudioEmitter? _Audio_Player;

    /// <summary>The record of the weapon in hand; the active handler writes it when it is placed in the hand.</summary>
    public Weapons_Info? _Weapon_Info;

    public void SFX_Mag_Out() => PlayOnce(_Weapon_Info?.SFX_Mag_Out);
    public void SFX_Mag_In() => PlayOnce(_Weapon_Info?.SFX_Mag_In);
    public void SFX_Clip_Reload() => PlayOnce(_Weapon_Info?.SFX_Reload);

    void PlayOnce(AudioClip? clip)
    {
        if (clip != null && _Audio_Player != null) _Audio_Player.PlayOneShot(clip);
    }

    public void OnAnimationEvent(string method, string? argument)
    {
        switch (method)
        {
            case MagOutEvent: SFX_Mag_Out(); break;
            case MagInEvent: SFX_Mag_In(); break;
            case ClipReloadEvent: SFX_Clip_Reload(); break;
        }
    }
}
