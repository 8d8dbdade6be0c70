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
        => shapes.Add(new ColliderCapsule(this, radius, MathF.Max(height - 2f * radius, 0f)));

    internal override void GetStaticPose(out Vector3 position, out Quaternion rotation)
    {
        position = WorldCenter;
        rotation = Quaternion.Identity;
    }

    internal override Vector3 ShapeOffset(Vector3 scale) => Vector3.Zero;

    /// <summary>A recycled controller has made no move yet.</summary>
    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        IsGrounded = false;
        LastCollisionFlags = CollisionFlags.None;
        Ground = null;
        Velocity = Vector3.Zero;
    }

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

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        float horizontalLength = horizontal.Length();
        float limit = Math.Clamp(SlopeLimit, 0f, 89.9f) * MathUtil.Deg2Rad;
        float cosLimit = MathF.Cos(limit);
        // Slopes are climbed through the step-up, so each piece of a long move may rise at most the step offset.
        float chunk = Math.Clamp(StepOffset * 0.9f / MathF.Tan(MathF.Max(limit, 1e-3f)), 0.05f, MathF.Max(radius, 0.05f));
        int pieces = horizontalLength > 1e-6f ? Math.Clamp((int)MathF.Ceiling(horizontalLength / chunk), 1, 32) : 1;
        var pieceH = horizontal / pieces;
        float pieceV = motion.Y / pieces;

        // Everything the move can touch, gathered once: each piece may climb or follow the ground down by a step.
        float step = MathF.Max(StepOffset, 0f);
        float pad = 0.1f + 2f * skin;
        float across = radius + pad + MathF.Abs(motion.Y) * 0.5f;
        float rise = MathF.Max(motion.Y, 0f) + (pieces + 1) * (step + skin);
        float fall = MathF.Max(-motion.Y, 0f) + pieces * (step + 3f * skin);
        var end = start + horizontal;
        var min = Vector3.Min(start, end) - new Vector3(across, radius + halfLength + fall + pad, across);
        var max = Vector3.Max(start, end) + new Vector3(across, radius + halfLength + rise + pad, across);
        var sweeps = physics.ControllerSweeps;
        sweeps.BeginMove(this, min, max);
        var pos = sweeps.Depenetrate(this, start, radius, halfLength, skin);

        var flags = CollisionFlags.None;
        bool grounded = IsGrounded;
        Collider? ground = null;
        for (int i = 0; i < pieces; i++)
        {
            bool onGround = grounded && pieceV <= 0;
            Piece(sweeps, ref pos, pieceH, pieceV, onGround && StepOffset > 0, onGround, halfLength, skin, cosLimit, ref flags, out grounded, out ground);
        }
        sweeps.EndMove();

        IsGrounded = grounded;
        Ground = grounded ? ground : null;
        if (grounded) flags |= CollisionFlags.Below;
        LastCollisionFlags = flags;

        // Setting the position re-marks every child (a zombie's whole skeleton), so a move that went nowhere leaves it be;
        // the capsule's volume still goes to where the transform is, which game code may have just set.
        if (pos != start) t.Position = pos - offset;
        physics.SyncStaticNow(this);
        float dt = Object.Scene != null ? Time.DeltaTime : 0f;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>
    /// One short piece of a move: rise, slide across, come down. Only when something low stops the slide is the piece tried
    /// again lifted by the step offset (a step, a kerb, a slope), which keeps the common open-ground move cheap.
    /// </summary>
    void Piece(ControllerSweeps sweeps, ref Vector3 pos, Vector3 h, float v, bool mayStep, bool snap, float halfLength, float skin,
        float cosLimit, ref CollisionFlags flags, out bool grounded, out Collider? ground)
    {
        grounded = false;
        ground = null;
        float foot = pos.Y - halfLength - radius;

        if (v > 0)
        {
            float moved = v;
            if (sweeps.SweepCapsule(this, pos, radius, halfLength, Vector3.UnitY, v + skin, out float d, out _, out _, out _))
            {
                moved = MathF.Min(v, MathF.Max(0, d - skin));
                flags |= CollisionFlags.Above;
            }
            pos.Y += moved;
        }

        var across = pos;
        if (h.LengthSquared() > 1e-12f && Slide(sweeps, ref pos, h, halfLength, skin, out float lowest))
        {
            flags |= CollisionFlags.Sides;
            if (mayStep && lowest <= foot + StepOffset + skin)
            {
                var lifted = across;
                if (TryStep(sweeps, ref lifted, h, v, foot, halfLength, skin, cosLimit, out var stepGround)
                    && Flat(lifted - across) > Flat(pos - across) + 1e-4f)
                {
                    pos = lifted;
                    grounded = true;
                    ground = stepGround;
                    return;
                }
            }
        }
        ComeDown(sweeps, ref pos, v, snap, foot, halfLength, skin, cosLimit, out grounded, out ground);
    }

    /// <summary>The piece lifted by the step offset; true when it lands on walkable ground no higher than a step.</summary>
    bool TryStep(ControllerSweeps sweeps, ref Vector3 pos, Vector3 h, float v, float foot, float halfLength, float skin, float cosLimit, out Collider? ground)
    {
        ground = null;
        float raised = StepOffset;
        if (sweeps.SweepCapsule(this, pos, radius, halfLength, Vector3.UnitY, StepOffset + skin, out float up, out _, out _, out _))
            raised = MathF.Min(StepOffset, MathF.Max(0, up - skin));
        if (raised < 1e-3f) return false;
        pos.Y += raised;
        Slide(sweeps, ref pos, h, halfLength, skin, out _);
        float drop = raised + (v < 0 ? -v : 0);
        if (!sweeps.SweepCapsule(this, pos, radius, halfLength, -Vector3.UnitY, drop + skin * 3f, out float dist, out var n, out var contact, out var under))
            return false;
        float gap = MathF.Max(0, dist - skin);
        if (gap > drop + skin) return false;
        // Down onto what it stepped to, a skin above it: stopping at the step's own height would leave it floating.
        pos.Y -= gap;
        Judge(sweeps, pos, n, contact, cosLimit, foot, stepped: true, out bool walkable);
        if (!walkable) return false;
        ground = under;
        return true;
    }

    /// <summary>Falls by the move's own descent; a grounded walk also follows the ground down by up to a step.</summary>
    void ComeDown(ControllerSweeps sweeps, ref Vector3 pos, float v, bool snap, float foot, float halfLength, float skin, float cosLimit,
        out bool grounded, out Collider? ground)
    {
        grounded = false;
        ground = null;
        float drop = v < 0 ? -v : 0;
        float reach = drop + (snap ? StepOffset : 0) + skin * 2f;
        if (!sweeps.SweepCapsule(this, pos, radius, halfLength, -Vector3.UnitY, reach + skin, out float dist, out var n, out var contact, out var under))
        {
            pos.Y -= drop;
            return;
        }
        float gap = MathF.Max(0, dist - skin);
        Judge(sweeps, pos - new Vector3(0, MathF.Min(gap, drop), 0), n, contact, cosLimit, foot, stepped: false, out bool walkable);
        if (gap <= drop)
        {
            pos.Y -= gap;
            if (walkable) { grounded = true; ground = under; }
            else SlideDownSteep(sweeps, ref pos, drop - gap, n, halfLength, skin);
            return;
        }
        // Glue to walkable ground a little below, but never undo a rise (a jump or a climb moves up a few centimetres a frame).
        if (walkable && v <= 0)
        {
            pos.Y -= gap;
            grounded = true;
            ground = under;
        }
        else pos.Y -= drop;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>
    /// Whether what the capsule rests on can be stood on. The rounded bottom meets a ledge's corner at a slant, so the contact
    /// normal alone misleads: a short ray just past the contact finds the face itself. After a step-up, a corner (face and
    /// contact disagree) higher than the step offset above where the feet started is a ledge too tall to step onto.
    /// </summary>
    void Judge(ControllerSweeps sweeps, Vector3 center, Vector3 normal, Vector3 contact, float cosLimit, float foot, bool stepped, out bool walkable)
    {
        bool walkableNormal = normal.Y >= cosLimit - 1e-3f;
        var outward = new Vector3(contact.X - center.X, 0, contact.Z - center.Z);
        if ((walkableNormal && !stepped) || outward.LengthSquared() < 1e-6f)
        {
            walkable = walkableNormal;
            return;
        }
        var face = normal;
        outward = Vector3.Normalize(outward);
        var origin = contact + outward * 0.02f + new Vector3(0, 0.05f, 0);
        if (sweeps.GroundNormal(this, origin, 0.1f, out var n)) face = n;
        bool corner = Vector3.Dot(face, normal) < 0.995f;
        bool tooHigh = stepped && corner && contact.Y > foot + StepOffset + 0.01f;
        walkable = face.Y >= cosLimit - 1e-3f && !tooHigh;
    }

    /// <summary>Moves across, sliding along what it meets; true when it met something.</summary>
    bool Slide(ControllerSweeps sweeps, ref Vector3 pos, Vector3 motion, float halfLength, float skin, out float lowestContact)
    {
        bool touched = false;
        lowestContact = float.MaxValue;
        var remaining = motion;
        var firstNormal = Vector3.Zero;
        for (int iteration = 0; iteration < 3; iteration++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            var dir = remaining / len;
            if (!sweeps.SweepCapsule(this, pos, radius, halfLength, dir, len + skin, out float d, out var n, out var contact, out _))
            {
                pos += remaining;
                break;
            }
            touched = true;
            lowestContact = MathF.Min(lowestContact, contact.Y);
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

    void SlideDownSteep(ControllerSweeps sweeps, ref Vector3 pos, float rest, Vector3 normal, float halfLength, float skin)
    {
        if (rest <= 1e-6f) return;
        var down = new Vector3(0, -rest, 0);
        var along = down - normal * Vector3.Dot(down, normal);
        float len = along.Length();
        if (len < 1e-6f) return;
        var dir = along / len;
        if (sweeps.SweepCapsule(this, pos, radius, halfLength, dir, len + skin, out float d, out _, out _, out _))
            pos += dir * MathF.Min(len, MathF.Max(0, d - skin));
        else pos += along;
    }
}
