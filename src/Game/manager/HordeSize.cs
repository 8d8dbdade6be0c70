using Com.Morvane.UI;
using DeadWaves.Engine.Core;

namespace Com.Morvane.Manager;

/// <summary>
/// The Horde option: Normal, Large or Massive waves. It multiplies each wave's quota and the cap of zombies alive at once
/// by 1, 3 or 10, and with them the body clean-up and the drops kept ready. Normal is the game as it has always been.
/// </summary>
public static class HordeSize
{
    public const int Normal = 0;
    public const int Large = 1;
    public const int Massive = 2;

    static readonly int[] Multipliers = { 1, 3, 10 };
    static readonly string[] Labels = { "Normal", "Large", "Massive" };

    /// <summary>The stored size, held to 0..2 like every setting (a hand-edited 7 plays Massive), with a warning in the log.</summary>
    public static int Read(World world) => SaveKeys.HordeSize.Read(world);

    public static int Valid(int size) => size is >= Normal and <= Massive ? size : Normal;

    public static int Multiplier(int size) => Multipliers[Valid(size)];

    public static string Label(int size) => Labels[Valid(size)];

    /// <summary>
    /// The key of a personal best for a horde size: Normal keeps the plain key, so bests stored before the option
    /// existed still count; the others add the size's name ("HWave_Massive").
    /// </summary>
    public static IntPref Best(IntPref normal, int size)
        => Valid(size) == Normal ? normal : new IntPref(normal.Name + "_" + Label(size), normal.Default);
}
