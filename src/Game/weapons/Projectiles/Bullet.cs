using System.Numerics;
using Com.DAZERUZE.AI;
using DeadWaves.Engine.Physics;

namespace Com.Morvane.Weapons;

/// <summary>
/// A firearm's bullet. Its first trigger contact past the dead ends it: a zombie takes the head or the body damage (a head hit also lights
/// the crosshair's head-shot marker) and bleeds; anything else gets a metal or a concrete mark. A bullet that meets nothing
/// is gone after 600 frame ticks, whatever the frame rate.
/// </summary>
public sealed class Bullet : Bullet_Base_Class, ITriggerContact
{
    public const string HeadTag = "Head";
    public const string MetalTag = "Metal";

    public AI_Health? _Zombie_Health;

    /// <summary>The burst a head hit leaves; without one a head hit bleeds like any other.</summary>
    public DeadWaves.Engine.Core.Template? _Head_Blood;

    /// <summary>x: damage of a head hit, y: of any other hit on a zombie.</summary>
    public Vector2 _Damage;

    public override void Get_Component()
    {
        if (_Head_Blood?.Reset != null) Scene.GetSystem<DeadWaves.Engine.Core.TemplatePool>().Reserve(_Head_Blood, ReadyImpacts);
    }

    public override void HandleBullet()
    {
        if (_Timer <= 0f) Destroy(Object);
        else _Timer -= 0.5f;
    }

    public void OnTriggerContact(Collider other)
    {
        // A body left lying bleeds and lets the bullet fly on to what stands behind it.
        if (other.PassesProjectiles)
        {
            if (_Blood != null) Instantiate(_Blood, other.Transform.Position, System.Numerics.Quaternion.Identity);
            return;
        }
        var struck = other.Object;
        _Zombie_Health = struck.GetComponentInParent<AI_Health>();
        var effect = _Concreate_Impact;
        if (_Zombie_Health != null)
        {
            if (struck.Tag == HeadTag)
            {
                var crosshair = _Manager?._UI_Manager?._Handle_Fire_UI;
                if (crosshair != null) crosshair.isHeadShot = true;
                _Zombie_Health.HandleDamage(_Damage.X);
            }
            else _Zombie_Health.HandleDamage(_Damage.Y);
            effect = struck.Tag == HeadTag && _Head_Blood != null ? _Head_Blood : _Blood;
        }
        else if (struck.Tag == MetalTag) effect = _Metal_Impact;
        Bullet_Impact(effect);
    }
}
