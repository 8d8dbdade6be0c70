namespace DeadWaves.Bench;

/// <summary>Whether the runtime's compiler was left to settle before the measured frames, and how long that took.</summary>
public sealed class CompilerState
{
    /// <summary>False with --cold: measuring starts while the first scenario's code is still being compiled.</summary>
    public bool Settled { get; init; }

    /// <summary>Warm-up frames of the throwaway run until no method had been compiled for a while; -1 if it never got there.</summary>
    public int SettledAfterFrames { get; set; } = -1;

    public string Describe()
    {
        if (!Settled) return "Compiler: cold (--cold): no throwaway run first, so the first scenario's frames include the compiler's work (see 'compiled while measured').";
        return SettledAfterFrames >= 0
            ? $"Compiler: settled (a throwaway run took {SettledAfterFrames} warm-up frames to a quiet compiler): the figures are compiled code."
            : "Compiler: NOT settled (the throwaway run reached its frame limit with the compiler still busy): the first figures may include its work.";
    }
}
