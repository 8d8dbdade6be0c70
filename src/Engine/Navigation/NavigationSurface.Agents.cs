using System.Numerics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Navigation;

// Steering: every agent follows the descent of its shared field (or walks straight when it can see its destination),
// keeps apart from its neighbours, and moves and turns its object within its speed, acceleration and turning limits.
public sealed partial class NavigationSurface
{
    readonly AgentGrid crowd = new();

    // The chases' fields and the crowd grid are made with the surface, not in the frame an agent first heads somewhere new
    // (a ladder's foot, a second player): a field of a large map is a megabyte.
    readonly Stack<FlowField> spareFields = new();

    void PrepareForAgents(NavGrid grid)
    {
        spareFields.Clear();
        for (int i = 0; i < MaxFields; i++) spareFields.Push(new FlowField(grid));
        crowd.Reset(grid.Origin, grid.Width * grid.CellSize, grid.Depth * grid.CellSize, 1.5f);
    }

    /// <summary>
    /// An agent keeps its field while the field's goal lies within ShareDistance of its
    /// destination, then pulls the goal onto that destination, so the last agent in the list
    /// decides it. With a share distance of 2 and a goal at x = 0, an agent bound for 1.5 moves the
    /// goal there; the next one, bound for -1, is now 2.5 away and must look for another field.
    /// </summary>
    void AssignFields()
    {
        var grid = Grid;
        if (grid == null) return;
        float share = ShareDistance * ShareDistance;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsActiveAndEnabled || !a.HasDestination) continue;
            var dest = a.Destination;
            int f = a.FieldIndex;
            // The distance test also catches a field that FindField has since given to a different
            // destination.
            if (f < 0 || f >= fields.Count || Vector3.DistanceSquared(fields[f].Goal, dest) > share)
                f = FindField(dest, share);
            var field = fields[f];
            field.Goal = dest;
            // The stamp does two jobs: it keeps FindField from reusing this field during the step,
            // and it lets RefreshFields work on it.
            field.LastUsedStep = stepIndex;
            a.FieldIndex = f;
        }
    }

    int FindField(Vector3 dest, float share)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < fields.Count; i++)
        {
            float d = Vector3.DistanceSquared(fields[i].Goal, dest);
            if (d < bestD) { bestD = d; best = i; }
        }
        if (best >= 0 && bestD <= share) return best;
        if (fields.Count < MaxFields)
        {
            var made = spareFields.Count > 0 ? spareFields.Pop() : new FlowField(Grid!);
            made.Goal = dest;
            fields.Add(made);
            return fields.Count - 1;
        }
        // All fields taken: reuse the one idle longest, or share the nearest if every one is in use this step.
        int idle = -1;
        for (int i = 0; i < fields.Count; i++)
            if (fields[i].LastUsedStep < stepIndex && (idle < 0 || fields[i].LastUsedStep < fields[idle].LastUsedStep)) idle = i;
        if (idle < 0) return best;
        fields[idle].Goal = dest;
        return idle;
    }

    void RefreshFields()
    {
        var grid = Grid;
        if (grid == null) return;
        double now = Scene.World.Time.TimeAsDouble;
        int budget = SettleBudget;
        for (int i = 0; i < fields.Count; i++)
        {
            var f = fields[i];
            if (f.LastUsedStep != stepIndex) continue;
            int goal = grid.CellOf(f.Goal);
            // A goal that moves within its cell starts nothing, and a build under way is left to
            // finish. A field with no result yet skips the wait, so new agents are not held up by
            // RefreshInterval.
            if (!f.IsBuilding && goal != f.GoalCell && (!f.HasField || now - f.LastStart >= RefreshInterval))
            {
                f.Begin(goal);
                f.LastStart = now;
            }
            // Fields earlier in the list draw on the budget first: if one uses 10000 of 16384, the
            // next may use 6384, and an unfinished build goes on in a later step.
            if (f.IsBuilding && budget > 0) budget -= f.Advance(budget);
        }
    }

    void MoveAgents(float dt)
    {
        var grid = Grid;
        // Needed without a surface too, since Steer still calls Apart for agents walking straight.
        if (grid != null) crowd.Reset(grid.Origin, grid.Width * grid.CellSize, grid.Depth * grid.CellSize, 1.5f);
        else crowd.Reset(Vector3.Zero, 1, 1, 1);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            // Cleared for inactive agents as well, so no link from an earlier step survives.
            a.NextInCell = -1;
            if (!a.IsActiveAndEnabled) continue;
            a.StepPosition = a.Transform.Position;
            crowd.Insert(agents, i);
        }
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.IsActiveAndEnabled) Steer(a, i, dt);
        }
    }

    void Steer(NavAgent a, int index, float dt)
    {
        var grid = Grid;
        var pos = a.StepPosition;
        var direction = Vector3.Zero;
        bool moving = false;

        if (a.HasDestination)
        {
            var dest = a.Destination;
            var flat = new Vector3(dest.X - pos.X, 0, dest.Z - pos.Z);
            float straight = flat.Length();
            a.RemainingDistance = straight;
            a.SteeringTarget = dest;
            if (straight <= a.StoppingDistance || straight < 1e-4f)
            {
                a.HasPath = true;
                a.IsPathPartial = false;
            }
            else if (grid == null || !grid.Contains(pos))
            {
                direction = flat / straight;
                moving = true;
                a.HasPath = grid == null;
                a.IsPathPartial = false;
            }
            else moving = FollowField(a, grid, pos, flat, straight, out direction);
        }
        else a.HasPath = false;

        float speed = a.Speed;
        // Brake in time to halt at the stopping distance instead of overshooting it.
        if (moving && a.HasDestination && !a.IsPathPartial)
        {
            float left = a.RemainingDistance - a.StoppingDistance;
            speed = MathF.Min(speed, MathF.Sqrt(2f * a.Acceleration * MathF.Max(left, 0f)) + 0.05f);
        }
        var desired = moving ? direction * speed : Vector3.Zero;
        desired += Apart(a, index, pos) * a.Speed * Separation;
        float maxSpeed = a.Speed * 1.25f;
        if (desired.LengthSquared() > maxSpeed * maxSpeed) desired = Vector3.Normalize(desired) * maxSpeed;

        var v = a.Velocity;
        v.Y = 0;
        var change = desired - v;
        float maxChange = a.Acceleration * dt;
        float len = change.Length();
        v = len <= maxChange ? desired : v + change * (maxChange / len);

        var next = pos + v * dt;
        if (grid != null && grid.Contains(pos))
        {
            int here = grid.CellOf(pos);
            int there = grid.CellOf(next);
            if (!grid.IsWalkable(there) && grid.IsWalkable(here))
            {
                // Slide along the blocked cells rather than walking into them.
                if (grid.IsWalkable(grid.CellOf(new Vector3(next.X, 0, pos.Z)))) { next.Z = pos.Z; v.Z = 0; }
                else if (grid.IsWalkable(grid.CellOf(new Vector3(pos.X, 0, next.Z)))) { next.X = pos.X; v.X = 0; }
                else { next = pos; v = Vector3.Zero; }
                there = grid.CellOf(next);
            }
            if (grid.Contains(next) && grid.IsWalkable(there)) next.Y = grid.HeightAt(there);
        }
        a.Velocity = v;

        Quaternion? turned = null;
        if (a.UpdateRotation)
        {
            var face = moving ? direction : v;
            face.Y = 0;
            if (face.LengthSquared() > 1e-4f)
                turned = MathUtil.RotateTowards(WorldRotation(a.Transform), MathUtil.LookRotation(face, Vector3.UnitY), a.AngularSpeed * dt);
        }
        Place(a.Transform, next, turned);
    }

    /// <summary>A transform's world rotation as its own refresh works it out, without making its world matrix.</summary>
    static Quaternion WorldRotation(Transform t)
        => t.Parent == null ? t.LocalRotation : Quaternion.Normalize(t.Parent.Rotation * t.LocalRotation);

    /// <summary>
    /// Sets a world position and, when given, a world rotation as one change, with the numbers the position and rotation
    /// setters would give: an agent's own world matrix is then made only if something asks for it, not every step.
    /// </summary>
    static void Place(Transform t, Vector3 position, Quaternion? rotation)
    {
        var parent = t.Parent;
        if (parent == null)
        {
            t.SetLocalPose(position, rotation.HasValue ? Quaternion.Normalize(rotation.Value) : t.LocalRotation);
            return;
        }
        Matrix4x4.Invert(parent.LocalToWorld, out var inverse);
        var local = Vector3.Transform(position, inverse);
        var turn = rotation.HasValue ? Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation.Value) : t.LocalRotation;
        t.SetLocalPose(local, turn);
    }

    /// <summary>Picks the way on from the agent's cell; false when the agent should stand (at its nearest reachable place).</summary>
    bool FollowField(NavAgent a, NavGrid grid, Vector3 pos, Vector3 flat, float straight, out Vector3 direction)
    {
        // The early returns below rely on this straight heading.
        direction = flat / straight;
        int cell = grid.CellOf(pos);
        int destCell = grid.CellOf(a.Destination);
        bool destOnGrid = grid.Contains(a.Destination);
        if (straight <= DirectRange && destOnGrid && grid.IsWalkable(destCell) && grid.LineClear(cell, destCell))
        {
            a.HasPath = true;
            a.IsPathPartial = false;
            return true;
        }

        var field = a.FieldIndex >= 0 && a.FieldIndex < fields.Count ? fields[a.FieldIndex] : null;
        var src = field?.SourceFor(cell);
        if (src == null || src[cell] == FlowField.Unknown)
        {
            // No field here yet: head straight for the destination until one arrives.
            a.HasPath = false;
            a.IsPathPartial = false;
            return true;
        }

        int cost = src[cell];
        // From inside a blocked cell, blocked neighbours count too, or an agent deep in an
        // obstacle might find no way down.
        bool inWall = !grid.IsWalkable(cell);
        int w = grid.Width, x = cell % w, z = cell / w;
        var sum = Vector3.Zero;
        // The heading blends the lower neighbours, each weighted by its cost drop per unit of
        // distance, which gives smoother turns than eight fixed directions. If +X and the +X+Z
        // diagonal both fall at the straight rate, they add (1, 0) and (0.71, 0.71), a heading
        // about 22 degrees off X.
        int lowest = cost, lowestCell = -1;
        for (int dz = -1; dz <= 1; dz++)
        {
            int nz = z + dz;
            if (nz < 0 || nz >= grid.Depth) continue;
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = x + dx;
                if (nx < 0 || nx >= w) continue;
                int n = nz * w + nx;
                if (!inWall && !grid.IsWalkable(n)) continue;
                int c = src[n];
                if (c >= cost) continue;
                float stepLength = dx != 0 && dz != 0 ? 1.41421356f : 1f;
                float weight = (cost - c) / (stepLength * FlowField.Straight);
                sum += new Vector3(dx, 0, dz) * (weight / stepLength);
                if (c < lowest) { lowest = c; lowestCell = n; }
            }
        }

        bool partial = cost >= FlowField.BlockedStep;
        a.IsPathPartial = partial;
        a.HasPath = true;
        // Turns the cost into metres along the route, so braking starts by the way still to walk:
        // ten straight steps on 0.5 m cells give 5 m, even if the goal is 3 m away through a wall.
        a.RemainingDistance = partial ? straight : MathF.Max(straight, cost / (float)FlowField.Straight * grid.CellSize);
        if (sum.LengthSquared() < 1e-8f)
        {
            // A cell lower than all its walkable neighbours: the goal's cell, or the nearest place to an unreachable goal.
            if (cell == field!.GoalCell || cell == field.BuildingGoalCell) return true;
            a.SteeringTarget = pos;
            return false;
        }
        direction = Vector3.Normalize(sum);
        a.SteeringTarget = lowestCell >= 0 ? grid.CellCenter(lowestCell) : pos + direction * grid.CellSize;
        return true;
    }

    /// <summary>The push away from agents closer than their radii add up to.</summary>
    Vector3 Apart(NavAgent a, int index, Vector3 pos)
    {
        var push = Vector3.Zero;
        // Looking one crowd cell each way finds the neighbours only while two radii add up to no
        // more than a crowd cell.
        int home = crowd.CellOf(pos);
        int hx = home % crowd.Width, hz = home / crowd.Width;
        for (int dz = -1; dz <= 1; dz++)
        {
            int z = hz + dz;
            if (z < 0 || z >= crowd.Depth) continue;
            for (int dx = -1; dx <= 1; dx++)
            {
                int x = hx + dx;
                if (x < 0 || x >= crowd.Width) continue;
                // Each crowd cell is a linked list threaded through NextInCell by index into
                // agents, ended by a negative index, so the list of agents must not change between
                // Insert and here.
                for (int j = crowd.Head(x, z); j >= 0; j = agents[j].NextInCell)
                {
                    if (j == index) continue;
                    var other = agents[j];
                    var away = pos - other.StepPosition;
                    away.Y = 0;
                    float reach = a.Radius + other.Radius;
                    float d2 = away.LengthSquared();
                    if (d2 >= reach * reach) continue;
                    float d = MathF.Sqrt(d2);
                    if (d < 1e-4f)
                    {
                        // Exactly on top of each other: part along a direction fixed by their order.
                        float angle = (index < j ? index : j) * 2.39996f + (index < j ? 0 : MathF.PI);
                        // Both agents compute the angle from the lower index, and the higher one
                        // adds half a turn, so they get opposite directions: agents 2 and 5 take
                        // 4.8 and 4.8 + pi radians.
                        away = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                        d = 1e-4f;
                    }
                    else away /= d;
                    // Grows linearly from 0 at touching distance to almost 1 at full overlap: with
                    // a reach of 1 and a distance of 0.75 it adds 0.25.
                    push += away * ((reach - d) / reach);
                }
            }
        }
        return push;
    }
}
