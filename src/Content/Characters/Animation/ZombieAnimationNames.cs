namespace DeadWaves.Content.Characters;

/// <summary>The parameter, layer and state names of the zombie's animation controller, as the zombie's components use them.</summary>
public static class ZombieAnimationNames
{
    // Parameters
    public const string Vertical = "Vertical";
    public const string IsDoingAction = "isDoingAction";
    public const string IsParkour = "isParkour";
    public const string IsLadder = "isLadder";
    public const string IsDead = "isDead";
    public const string IsAttack = "isAttack";

    // Layers: the base layer walks the shamble; the four above it are the other locomotion styles the variety pick weighs in.
    public const string ShambleLayer = "Shamble";
    public const string LimpLayer = "Limp";
    public const string LurchLayer = "Lurch";
    public const string StaggerLayer = "Stagger";
    public const string DragLayer = "Drag";
    public static readonly string[] Layers = { ShambleLayer, LimpLayer, LurchLayer, StaggerLayer, DragLayer };

    // States
    public const string Locomotion = "Locomotion";
    public const string Attack1 = "Attack 1";
    public const string Attack2 = "Attack 2";
    public const string Attack3 = "Attack 3";
    public static readonly string[] Attacks = { Attack1, Attack2, Attack3 };
    public static readonly string[] KnockBacks =
        { "1 Knock Back", "2 Knock Back", "3 Knock Back", "4 Knock Back", "5 Knock Back", "6 Knock Back", "7 Knock Back" };
    public const string Scream = "Scream 1";
    public static readonly string[] Deaths = { "Dead 1", "Dead 2", "Dead 3" };
    public const string Climb05m = "Height_05m";
    public const string Climb1m = "1m_Wall";
    public const string Climb2m = "2m_Wall";
    public const string Climb3m = "3m_Wall";
    public static readonly string[] Climbs = { Climb05m, Climb1m, Climb2m, Climb3m };

    /// <summary>Height in metres each climb carries the body up, in the order of <see cref="Climbs"/>.</summary>
    public static readonly float[] ClimbHeights = { 0.5f, 1f, 2f, 3f };
    public const string LadderClimb = "Ladder Climb";
    public const string LadderTop = "Ladder Top";

    // Events
    /// <summary>Raised on the attack clips with "open" when the strike starts and "close" when it has passed.</summary>
    public const string StrikeWindowEvent = "StrikeWindow";
    public const string Open = "open";
    public const string Close = "close";
}
