using System.Numerics;
using Com.Morvane.StaticClass;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Player;

/// <summary>
/// One footstep per contact: a short ray down from the foot finds the surface, and the first frame it does, a step sound
/// for that surface's tag plays; lifting the foot clear re-arms it. Needs no animation events.
/// </summary>
public sealed class HandleFootstepSoundEffect : Component
{
    public const string GroundTag = "Ground";
    public const string WoodTag = "Wood";
    public const string GrassTag = "grass";
    public const string MetalTag = "Metal";

    public AudioEmitter _Audio_Player = null!;
    public AudioClip[] _GroundFootstepSounds = Array.Empty<AudioClip>();
    public AudioClip[] _WoodFootstepSounds = Array.Empty<AudioClip>();
    public AudioClip[] _GrassFootstepSounds = Array.Empty<AudioClip>();
    public AudioClip[] _MetalFootstepSounds = Array.Empty<AudioClip>();
    public float _FootRedious;
    public int _FootLayer;
    public Collider[] _Ground = Array.Empty<Collider>();
    public bool isSoundPlayed;
    public RaycastHit _Hit;
    public Ray _Ray;

    protected override void OnCreate() => _Audio_Player = GetComponent<AudioEmitter>()!;

    protected override void OnFrameTick() => HandleAudioCheck();

    public void HandleAudioCheck()
    {
        if (!this.Physics().Raycast(Transform.Position, -Vector3.UnitY, _FootRedious, _FootLayer, out _Hit))
        {
            isSoundPlayed = false;
            return;
        }
        var surface = _Hit.Object;
        if (isSoundPlayed || surface == null) return;

        var clip = AudioStaticClass._Get_Random_AudioClip(Random, SoundsFor(surface.Tag));
        if (clip != null) _Audio_Player.PlayOneShot(clip);
        isSoundPlayed = true;
    }

    /// <summary>The step sounds for a surface tag; the tag test is exact, and any other tag walks on ground.</summary>
    public AudioClip[] SoundsFor(string tag) => tag switch
    {
        GroundTag => _GroundFootstepSounds,
        WoodTag => _WoodFootstepSounds,
        GrassTag => _GrassFootstepSounds,
        MetalTag => _MetalFootstepSounds,
        _ => _GroundFootstepSounds,
    };
}
