namespace Com.Morvane.UI;

/// <summary>Icon pulses made ahead, each lent to one sequence at a time and handed back when that sequence ends.</summary>
public sealed class IconPulsePool
{
    readonly Stack<IconPulse> free;

    public IconPulsePool(int ready)
    {
        free = new Stack<IconPulse>(ready * 4);
        Fill(ready);
    }

    /// <summary>Makes pulses until <paramref name="ready"/> are ready to lend (quiet time).</summary>
    public void Fill(int ready)
    {
        while (free.Count < ready) free.Push(new IconPulse());
    }

    /// <summary>Pulses ready to lend.</summary>
    public int Ready => free.Count;

    public IconPulse Take(float effectValue, float resetValue, float timer, DeadWaves.Engine.UI.UiRect target)
    {
        var p = free.Count > 0 ? free.Pop() : new IconPulse();
        p.Set(effectValue, resetValue, timer, target);
        p.Home = this;
        return p;
    }

    internal void Return(IconPulse p) => free.Push(p);
}
