using System.Numerics;
using DeadWaves.Engine.Rendering;

namespace DeadWaves.Content.Weapons;

/// <summary>A weapon's mesh with the two points the game needs on it: where shots leave and where the left hand holds.</summary>
public sealed record WeaponShape(Mesh Mesh, Vector3 Muzzle, Vector3 LeftHandGrip);
