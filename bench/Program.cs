namespace DeadWaves.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("anim")) { AnimationBench.Run(args); return 0; }
        if (args.Contains("physnav")) { PhysicsNavBench.Run(args); return 0; }
        Console.WriteLine("Dead Waves benchmark: no scenarios yet.");
        return 0;
    }
}
