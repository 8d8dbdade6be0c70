/*
 * Builds the ordered lists of states that showcase figures play, one for the zombie and one for
 * the survivor. Each call returns a new list whose setup delegates touch no machine until someone
 * invokes them with one. A setup writes just the parameters its own state needs and none undoes an
 * earlier entry's, so whoever plays a list has to reset the machine between entries.
 */
using DeadWaves.Engine.Animation;
using P = DeadWaves.Content.Characters.PlayerAnimationNames;
using Z = DeadWaves.Content.Characters.ZombieAnimationNames;

namespace DeadWaves.Content.Characters;

/// <summary>Every state of the zombie's and the survivor's controllers as showcase entries, in a sensible order.</summary>
public static class ShowcasePlaylists
{
    public static List<ShowcaseEntry> Zombie()
    {
        // Both entries play the same state, so the captions tell them apart; without one, the
        // label falls back to the state name.
        var list = new List<ShowcaseEntry>
        {
            new(Z.Locomotion, 2.6f, null, Caption: "Idle"),
            new(Z.Locomotion, 3.2f, m => m.SetFloat(Z.Vertical, 1f), Caption: "Walk"),
        };
        foreach (var a in Z.Attacks) list.Add(new(a, 1.7f, m => m.SetBool(Z.IsDoingAction, true)));
        foreach (var k in Z.KnockBacks) list.Add(new(k, 2.2f, m => m.SetBool(Z.IsDoingAction, true)));
        list.Add(new(Z.Scream, 2.6f, m => m.SetBool(Z.IsDoingAction, true)));
        // Climbs and ClimbHeights are paired by index, so a climb without a height throws here.
        // Later climbs run longer: index 0 gets 3.6 s, index 2 gets 4.4 s.
        for (int i = 0; i < Z.Climbs.Length; i++)
            list.Add(new(Z.Climbs[i], 3.6f + i * 0.4f, m => { m.SetBool(Z.IsDoingAction, true); m.SetBool(Z.IsParkour, true); }, Z.ClimbHeights[i]));
        list.Add(new(Z.LadderClimb, 3.6f, m => m.SetBool(Z.IsLadder, true), 3.6f, 0.06f));
        foreach (var d in Z.Deaths) list.Add(new(d, 3f, m => m.SetBool(Z.IsDead, true)));
        return list;
    }

    /// <summary>The survivor's states; <paramref name="armed"/> adds the aimed stance of the weapon layer in use.</summary>
    public static List<ShowcaseEntry> Player(bool armed)
    {
        var list = new List<ShowcaseEntry>
        {
            new(P.Locomotion, 2.5f, null, Caption: "Idle"),
            new(P.Locomotion, 3f, m => m.SetFloat(P.Vertical, 1f), Caption: "Walk"),
            new(P.Locomotion, 2.5f, m => m.SetFloat(P.Horizontal, 1f), Caption: "Strafe right"),
            new(P.Locomotion, 2.5f, m => m.SetFloat(P.Horizontal, -10f), Caption: "Strafe left"),
            new(P.Locomotion, 2.5f, m => m.SetFloat(P.Vertical, -1f), Caption: "Back-pedal"),
            new(P.Run, 2.2f, m => { m.SetFloat(P.Vertical, 1f); m.SetBool(P.IsRuning, true); }),
            new(P.Jump, 1.6f, m => { m.SetFloat(P.Vertical, 1f); m.SetBool(P.IsJump, true); }),
            new(P.Fall, 1.6f, m => m.SetBool(P.IsGround, false)),
            new(P.Vault1mWall, 2.2f, Parkour, 1f, 0.3f),
            new(P.Vault1m, 2f, Parkour, 1f, 1.6f),
            new(P.Vault2mWall, 3.2f, Parkour, 2f, 0.4f),
            new(P.Vault2m, 2.6f, Parkour, 2f, 1.6f),
            new(P.Reload, 2.8f, m => m.SetBool(P.IsReload, true)),
            new(P.Reload, 2.8f, m => { m.SetFloat(P.Vertical, 1f); m.SetBool(P.IsReload, true); }, Caption: "Reload walking"),
        };
        // Index 1 puts the aimed stance right after Idle, ahead of Walk.
        if (armed) list.Insert(1, new(P.Locomotion, 2.5f, m => m.SetBool(P.IsAim, true), Caption: "Aim"));
        // Throwing and melee are listed for the unarmed survivor alone.
        if (!armed)
        {
            list.Add(new(P.Throw, 1.8f, m => m.SetBool(P.IsThrow, true)));
            foreach (var a in P.Attacks) list.Add(new(a, 1.5f, m => m.SetBool(P.IsMeleeAttack, true)));
        }
        list.Add(new(P.LadderClimb, 3f, m => m.SetBool(P.IsLadder, true), 3.6f, 0.06f));
        list.Add(new(P.Death, 3f, m => m.SetBool(P.IsDead, true)));
        return list;
    }

    /// <summary>
    /// Shared by the four vaults, which differ by state name and by obstacle height and depth, not
    /// by flag.
    /// </summary>
    static void Parkour(AnimationStateMachine m) => m.SetBool(P.IsParkour, true);
}
