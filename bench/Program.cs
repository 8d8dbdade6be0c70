namespace DeadWaves.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("anim")) { AnimationBench.Run(args); return 0; }
        if (args.Contains("physnav")) { PhysicsNavBench.Run(args); return 0; }
        if (args.Contains("cc")) { CharacterBench.Run(args); return 0; }
        if (args.Contains("sceneload")) { SceneLoadBench.Run(args); return 0; }
        // Without a named bench: the match scenarios (30, 300 and 1000 zombies chasing the bot, and a spawning wave).
        return MatchBench.Run(args);
    }
}
