using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// The icon pulse's steps as an object that can run again: grow to the effect scale, wait, settle to the reset scale, each
/// over the same time. A pulse taken from a <see cref="Pool"/> goes back to it when its sequence ends or is stopped, so a
/// kill feed pulsing on every kill allocates nothing.
/// </summary>
public sealed class IconPulse : IEnumerator<Wait>
{
    float effect, reset, timer;
    UiRect? target;
    int step;
    Wait current;
    Pool? home;

    public IconPulse(float effectValue, float resetValue, float timer, UiRect target) => Set(effectValue, resetValue, timer, target);

    IconPulse() { }

    void Set(float effectValue, float resetValue, float seconds, UiRect rect)
    {
        effect = effectValue;
        reset = resetValue;
        timer = seconds;
        target = rect;
        step = 0;
    }

    public Wait Current => current;
    object System.Collections.IEnumerator.Current => current;

    public bool MoveNext()
    {
        if (target == null) return false;
        switch (step++)
        {
            case 0:
                Tweens.ScaleTo(target, effect, timer);
                current = Wait.ForSeconds(timer);
                return true;
            case 1:
                Tweens.ScaleTo(target, reset, timer);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;

    public void Dispose()
    {
        target = null;
        var pool = home;
        home = null;
        pool?.Return(this);
    }

    /// <summary>Pulses made ahead, lent to one sequence at a time.</summary>
    public sealed class Pool
    {
        readonly Stack<IconPulse> free;

        public Pool(int ready)
        {
            free = new Stack<IconPulse>(ready * 4);
            for (int i = 0; i < ready; i++) free.Push(new IconPulse());
        }

        public int Ready => free.Count;

        public IconPulse Take(float effectValue, float resetValue, float timer, UiRect target)
        {
            var p = free.Count > 0 ? free.Pop() : new IconPulse();
            p.Set(effectValue, resetValue, timer, target);
            p.home = this;
            return p;
        }

        internal void Return(IconPulse p) => free.Push(p);
    }
}
