using System.Numerics;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Rendering;
using static DeadWaves.Content.Maps.Props.PropPalette;

namespace DeadWaves.Content.Maps.Props;

/// <summary>
/// The motel's two-storey wing, drawn in world space: rooms in a row along X with doors, windows (some lit) and wall units
/// facing −Z, a balcony walkway with posts and a rail, a flat roof with a parapet. Returns the lit windows for porch lights.
/// </summary>
static class MotelBuilding
{
    public const float FloorHeight = 3.3f;
    public const float BalconyDepth = 2.2f;

    /// <summary>
    /// Draws a wing from x0 to x1 whose front wall is at z = front, <paramref name="depth"/> deep towards +Z, with rooms
    /// <paramref name="roomWidth"/> wide. A gap [gap0, gap1] along X is left open at ground level as a breezeway.
    /// </summary>
    public static List<Vector3> Wing(MeshBuilder b, float x0, float x1, float front, float depth, int floors, float roomWidth,
        float gap0, float gap1, int seed)
    {
        var lit = new List<Vector3>();
        float height = floors * FloorHeight;
        float back = front + depth;
        uint h = (uint)seed * 2654435761u + 3u;
        bool Coin(float p) { h ^= h << 13; h ^= h >> 17; h ^= h << 5; return (h & 0xFFFF) / 65535f < p; }

        // Walls: the ground floor in two parts around the breezeway, the upper floors whole.
        void Mass(float a, float c, float y0, float y1) =>
            b.AddBox(new Vector3((a + c) * 0.5f, (y0 + y1) * 0.5f, (front + back) * 0.5f), new Vector3(c - a, y1 - y0, depth), MotelWall);
        Mass(x0, gap0, 0, FloorHeight);
        Mass(gap1, x1, 0, FloorHeight);
        Mass(x0, x1, FloorHeight, height);
        b.AddBox(new Vector3((gap0 + gap1) * 0.5f, FloorHeight - 0.15f, (front + back) * 0.5f), new Vector3(gap1 - gap0, 0.3f, depth), MotelTrim);

        // Trim bands, roof and parapet.
        for (int f = 1; f <= floors; f++)
            b.AddBox(new Vector3((x0 + x1) * 0.5f, f * FloorHeight - 0.1f, front - 0.05f), new Vector3(x1 - x0, 0.2f, 0.1f), MotelTrim);
        b.AddBox(new Vector3((x0 + x1) * 0.5f, height + 0.35f, front + 0.1f), new Vector3(x1 - x0 + 0.2f, 0.7f, 0.2f), MotelTrim);
        b.AddBox(new Vector3((x0 + x1) * 0.5f, height + 0.35f, back - 0.1f), new Vector3(x1 - x0 + 0.2f, 0.7f, 0.2f), MotelTrim);
        b.AddBox(new Vector3(x0 + 0.1f, height + 0.35f, (front + back) * 0.5f), new Vector3(0.2f, 0.7f, depth), MotelTrim);
        b.AddBox(new Vector3(x1 - 0.1f, height + 0.35f, (front + back) * 0.5f), new Vector3(0.2f, 0.7f, depth), MotelTrim);
        b.AddBox(new Vector3((x0 + x1) * 0.5f, height + 0.02f, (front + back) * 0.5f), new Vector3(x1 - x0 - 0.4f, 0.06f, depth - 0.4f), DarkConcrete);

        // Rooms: door, window and a wall unit on each floor, numbered left to right.
        for (int f = 0; f < floors; f++)
        {
            float y = f * FloorHeight;
            for (float x = x0 + roomWidth * 0.5f; x < x1; x += roomWidth)
            {
                if (f == 0 && x > gap0 - roomWidth * 0.3f && x < gap1 + roomWidth * 0.3f) continue;
                b.AddBox(new Vector3(x - 0.9f, y + 1.05f, front - 0.04f), new Vector3(0.95f, 2.1f, 0.08f), Coin(0.3f) ? new Rgba(70, 90, 110) : new Rgba(150, 70, 50));
                bool on = Coin(0.45f);
                var w = new Vector3(x + 0.6f, y + 1.55f, front - 0.04f);
                b.AddBox(w, new Vector3(1.5f, 1.1f, 0.08f), on ? WindowLit : WindowDark);
                b.AddBox(w + new Vector3(0, -0.62f, -0.04f), new Vector3(1.6f, 0.1f, 0.12f), MotelTrim);
                if (on) lit.Add(w + new Vector3(0, 0, -0.6f));
                if (Coin(0.6f)) b.AddBox(new Vector3(x + 0.6f, y + 0.45f, front - 0.3f), new Vector3(0.9f, 0.6f, 0.5f), Metal);
                b.AddBox(new Vector3(x - 0.2f, y + 2.4f, front - 0.08f), new Vector3(0.2f, 0.2f, 0.12f), LampGlow);
            }
        }

        // The balcony walkway over the ground floor's door row.
        if (floors > 1)
        {
            float bz = front - BalconyDepth * 0.5f;
            b.AddBox(new Vector3((x0 + x1) * 0.5f, FloorHeight - 0.15f, bz), new Vector3(x1 - x0, 0.3f, BalconyDepth), DarkConcrete);
            b.AddBox(new Vector3((x0 + x1) * 0.5f, FloorHeight + 1.0f, front - BalconyDepth + 0.05f), new Vector3(x1 - x0, 0.08f, 0.08f), Metal);
            for (float x = x0 + 0.1f; x <= x1; x += 4f)
            {
                b.AddBox(new Vector3(x, (FloorHeight - 0.3f) * 0.5f, front - BalconyDepth + 0.15f), new Vector3(0.2f, FloorHeight - 0.3f, 0.2f), MotelTrim);
                b.AddBox(new Vector3(x, FloorHeight + 0.5f, front - BalconyDepth + 0.05f), new Vector3(0.06f, 1.0f, 0.06f), Metal);
            }
            for (float x = x0 + 1.1f; x < x1; x += 1f)
                b.AddBox(new Vector3(x, FloorHeight + 0.5f, front - BalconyDepth + 0.05f), new Vector3(0.03f, 1.0f, 0.03f), Metal);
        }
        // The back wall: small dark windows, pipes.
        for (float x = x0 + roomWidth * 0.5f; x < x1; x += roomWidth)
            for (int f = 0; f < floors; f++)
                b.AddBox(new Vector3(x, f * FloorHeight + 1.9f, back + 0.04f), new Vector3(0.7f, 0.5f, 0.08f), Coin(0.2f) ? WindowLit : WindowDark);
        return lit;
    }
}
