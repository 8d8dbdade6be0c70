namespace Com.Morvane.Weapons;

/// <summary>
/// The hand grenade: aim or fire held raises the throw animation, whose release event lets one grenade fly toward the aim
/// point. The count is this match's own and is not saved; with none left the grenade in hand is hidden.
/// </summary>
public sealed class HandleGrenade : HandleWeapon
{
    public int _nGrenade = 10;

    // With none left the hand stays empty, rather than the model being shown and hidden again in every tick.
    protected override bool HasModelToShow => _nGrenade > 0;

    public override void isWeaponEnableToUse()
    {
        var manager = _Manager!;
        var anim = manager._Anim_Controller;
        var input = manager._Input;
        if (_nGrenade <= 0 && anim.isThrow()) anim.SetAnimationBool(ThrowFlag, false);
        if (_nGrenade <= 0)
        {
            _WeaponObject?.SetActive(false);
            return;
        }
        anim.SetAnimationBool(ThrowFlag, input.isAim || input.isFire);
        if (input.isThrow)
        {
            HandleGrenadeThrow();
            _nGrenade--;
            var record = World.Services.TryGet<Com.Morvane.Manager.MatchRecord>();
            if (record != null) record.GrenadesThrown++;
            input.isThrow = false;
        }
    }
}
