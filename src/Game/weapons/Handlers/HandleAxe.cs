using System.Numerics;
using DeadWaves.Engine.Audio;

namespace Com.Morvane.Weapons;

/// <summary>
/// The axe: while fire or aim is held and no action plays, a swing sound and one of the numbered attack states, drawn at
/// random; the attack's own flag keeps the next one waiting until it has ended. The hit box deals the damage.
/// </summary>
public sealed class HandleAxe : HandleWeapon
{
    public string Final_Attack = "";
    public int _Attack_Number;

    /// <summary>Lower and upper bound of the attack number drawn.</summary>
    public Vector2 _Attack = new(1f, 4f);

    public List<AudioClip> _Swipe_Sound_Effect = new();

    public override void isWeaponEnableToUse() => StartMeleeAttack(_Attack, _Swipe_Sound_Effect, ref _Attack_Number, ref Final_Attack);
}
