using System.Numerics;
using DeadWaves.Engine.Core;
using Jitter2.Collision.Shapes;

namespace DeadWaves.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along whatever solid it meets (never through it, however far
/// one move goes), climbs steps up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and keeps
/// <see cref="SkinWidth"/> away from surfaces. It is also a collider on its object's layer (ray casts and overlaps find it),
/// and it ignores the colliders of its own object and children. A destroyed or disabled controller no longer moves.
/// </summary>
public sealed class CharacterController : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = MathF.Max(value, 0.01f); Rebuild(); }
    }

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => height;
        set { if (height == value) return; height = MathF.Max(value, 0.02f); Rebuild(); }
    }

    /// <summary>Tallest ledge climbed without a jump, in metres.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope in degrees; steeper ground counts as wall and is slid down.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and the surfaces it touches.</summary>
    public float SkinWidth { get; set; } = 0.03f;

    /// <summary>Set by each move: true when it ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags LastCollisionFlags { get; private set; }

    /// <summary>The ground under the capsule after the last move, or null.</summary>
    public Collider? Ground { get; private set; }

    /// <summary>The last move's actual displacement divided by the time delta it happened in.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The capsule's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.Position + Vector3.Transform(Center, Transform.Rotation);

    float HalfLength => MathF.Max(height * 0.5f - radius, 0f);

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
        => shapes.Add(new CapsuleShape(radius, MathF.Max(height - 2f * radius, 0f)));

    internal override void GetStaticPose(out Vector3 position, out Quaternion rotation)
    {
        position = WorldCenter;
        rotation = Quaternion.Identity;
    }

    internal override Vector3 ShapeOffset(Vector3 scale) => Vector3.Zero;

    enum ChunkResult { Done, SteppedOntoSteep }

    /// <summary>Moves by <paramref name="motion"/> (world metres), resolving collisions; returns which sides touched something.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = Registry;
        if (physics == null || !float.IsFinite(motion.X + motion.Y + motion.Z)) return CollisionFlags.None;

        var t = Transform;
        var offset = Vector3.Transform(Center, t.Rotation);
        var start = t.Position + offset;
        float halfLength = HalfLength;
        float skin = MathF.Max(SkinWidth, 1e-3f);
        var pos = physics.Depenetrate(this, start, radius, halfLength, skin);

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        float horizontalLength = horizontal.Length();
        float limit = Math.Clamp(SlopeLimit, 0f, 89.9f) * MathUtil.Deg2Rad;
        // Slopes are climbed through the step-up, so each piece of a long move may rise at most the step offset.
        float chunk = Math.Clamp(StepOffset * 0.9f / MathF.Tan(MathF.Max(limit, 1e-3f)), 0.05f, MathF.Max(radius, 0.05f));
        int pieces = horizontalLength > 1e-6f ? Math.Clamp((int)MathF.Ceiling(horizontalLength / chunk), 1, 32) : 1;
        var pieceH = horizontal / pieces;
        float pieceV = motion.Y / pieces;

        var flags = CollisionFlags.None;
        bool grounded = IsGrounded;
        Collider? ground = null;
        for (int i = 0; i < pieces; i++)
        {
            bool mayStep = StepOffset > 0 && pieceV <= 0 && horizontalLength > 1e-6f && grounded;
            var before = pos;
            var beforeFlags = flags;
            var result = Piece(physics, ref pos, pieceH, pieceV, mayStep, halfLength, skin, limit, ref flags, out grounded, out ground);
            if (result == ChunkResult.SteppedOntoSteep)
            {
                pos = before;
                flags = beforeFlags;
                Piece(physics, ref pos, pieceH, pieceV, false, halfLength, skin, limit, ref flags, out grounded, out ground);
            }
        }

        IsGrounded = grounded;
        Ground = grounded ? ground : null;
        if (grounded) flags |= CollisionFlags.Below;
        LastCollisionFlags = flags;

        t.Position = pos - offset;
        physics.SyncStaticNow(this);
        float dt = Object.Scene != null ? Time.DeltaTime : 0f;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }

    ChunkResult Piece(PhysicsWorld physics, ref Vector3 pos, Vector3 h, float v, bool mayStep, float halfLength, float skin, float limit,
        ref CollisionFlags flags, out bool grounded, out Collider? ground)
    {
        grounded = false;
        ground = null;
        float startY = pos.Y;
        float footStart = startY - halfLength - radius;
        float cosLimit = MathF.Cos(limit);

        // Up: the rise of the move, or the step-up that lets a walk climb a ledge.
        float rise = (v > 0 ? v : 0) + (mayStep ? StepOffset : 0);
        float stepped = 0;
        if (rise > 0)
        {
            float moved = rise;
            if (physics.SweepCapsule(this, pos, radius, halfLength, Vector3.UnitY, rise + skin, out float d, out _, out _, out _))
            {
                moved = MathF.Min(rise, MathF.Max(0, d - skin));
                flags |= CollisionFlags.Above;
            }
            pos.Y += moved;
            stepped = mayStep ? moved : 0;
        }

        // Across: slide along walls.
        if (h.LengthSquared() > 1e-12f && Slide(physics, ref pos, h, halfLength, skin)) flags |= CollisionFlags.Sides;

        // Down: undo the step-up, then fall by the move's own descent; a short probe beyond tells whether we stand.
        float drop = stepped + (v < 0 ? -v : 0);
        float probe = drop + skin * 2f;
        if (physics.SweepCapsule(this, pos, radius, halfLength, -Vector3.UnitY, probe + skin, out float dist, out var n, out var contact, out var under))
        {
            float gap = MathF.Max(0, dist - skin);
            bool landed = gap <= drop;
            pos.Y -= landed ? gap : drop;
            Judge(physics, pos, n, contact, cosLimit, footStart, out bool walkable, out bool tooHigh);
            if (landed && stepped > 0 && tooHigh) return ChunkResult.SteppedOntoSteep;
            if (walkable)
            {
                grounded = true;
                ground = under;
            }
            else if (landed)
            {
                if (stepped > 0 && pos.Y > startY + 1e-3f) return ChunkResult.SteppedOntoSteep;
                SlideDownSteep(physics, ref pos, drop - gap, n, halfLength, skin);
            }
        }
        else pos.Y -= drop;
        return ChunkResult.Done;
    }

    /// <summary>
    /// Whether what the capsule rests on can be stood on. The rounded bottom meets a ledge's corner at a slant, so the contact
    /// normal alone misleads: a short ray just past the contact finds the face itself. A corner (face and contact disagree)
    /// higher than the step offset above where the feet started is a ledge too tall to step onto.
    /// </summary>
    void Judge(PhysicsWorld physics, Vector3 center, Vector3 normal, Vector3 contact, float cosLimit, float footStart,
        out bool walkable, out bool tooHigh)
    {
        tooHigh = false;
        var face = normal;
        var outward = new Vector3(contact.X - center.X, 0, contact.Z - center.Z);
        if (outward.LengthSquared() > 1e-6f)
        {
            outward = Vector3.Normalize(outward);
            var origin = contact + outward * 0.02f + new Vector3(0, 0.05f, 0);
            if (physics.ControllerGroundNormal(this, origin, 0.1f, out var n)) face = n;
            bool corner = Vector3.Dot(face, normal) < 0.995f;
            tooHigh = corner && contact.Y > footStart + StepOffset + 0.01f;
        }
        walkable = face.Y >= cosLimit - 1e-3f && !tooHigh;
    }

    /// <summary>Moves across, sliding along what it meets; true when it met something.</summary>
    bool Slide(PhysicsWorld physics, ref Vector3 pos, Vector3 motion, float halfLength, float skin)
    {
        bool touched = false;
        var remaining = motion;
        var firstNormal = Vector3.Zero;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            var dir = remaining / len;
            if (!physics.SweepCapsule(this, pos, radius, halfLength, dir, len + skin, out float d, out var n, out _, out _))
            {
                pos += remaining;
                break;
            }
            touched = true;
            float moved = MathF.Min(len, MathF.Max(0, d - skin));
            pos += dir * moved;
            var leftover = dir * (len - moved);
            // Walls only push sideways, so sliding never lifts the capsule.
            var wall = new Vector3(n.X, 0, n.Z);
            if (wall.LengthSquared() < 1e-8f) break;
            wall = Vector3.Normalize(wall);
            leftover -= wall * Vector3.Dot(leftover, wall);
            leftover.Y = 0;
            if (iteration > 0 && Vector3.Dot(leftover, firstNormal) < 0) break;
            firstNormal = wall;
            remaining = leftover;
        }
        return touched;
    }

    void SlideDownSteep(PhysicsWorld physics, ref Vector3 pos, float rest, Vector3 normal, float halfLength, float skin)
    {
        if (rest <= 1e-6f) return;
        var down = new Vector3(0, -rest, 0);
        var along = down - normal * Vector3.Dot(down, normal);
        float len = along.Length();
        if (len < 1e-6f) return;
        var dir = along / len;
        if (physics.SweepCapsule(this, pos, radius, halfLength, dir, len + skin, out float d, out _, out _, out _))
            pos += dir * MathF.Min(len, MathF.Max(0, d - skin));
        else pos += along;
    }
}
