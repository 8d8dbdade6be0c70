using System.Globalization;
using System.Text;

namespace DeadWaves.Engine.Animation;

// The text dump shown by tests and the debug overlay.
public sealed partial class AnimationStateMachine
{
    /// <summary>
    /// The machine's state as text: one line for the machine, one per layer (playing state, its normalised time, the state
    /// being faded in with its weight), then the parameters. Allocates; for debugging, not for every frame.
    /// </summary>
    public string DescribeState()
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(ci, $"machine '{(Object != null ? Object.Path : "?")}' controller '{controller?.Name ?? "none"}'");
        sb.Append(Enabled ? " enabled" : " disabled");
        sb.Append(ApplyRootMotion ? " root-motion on" : " root-motion off");
        sb.Append(ci, $" delta ({DeltaPosition.X:0.###}, {DeltaPosition.Y:0.###}, {DeltaPosition.Z:0.###})").Append('\n');
        if (controller == null) return sb.ToString();
        for (int l = 0; l < layers.Length; l++)
        {
            var lp = layers[l];
            var def = controller.Layers[l];
            sb.Append(ci, $"layer {l} '{def.Name}' weight {lp.Weight:0.###}: '{def.StateArray[lp.Current.State].Name}' t={lp.Current.Time:0.###}");
            if (lp.InTransition)
                sb.Append(ci, $" -> '{def.StateArray[lp.Next.State].Name}' t={lp.Next.Time:0.###} weight {lp.NextWeight:0.###}");
            if (lp.Pending.Active) sb.Append(ci, $" (asked for '{def.StateArray[lp.Pending.State].Name}')");
            sb.Append('\n');
        }
        var ps = controller.Parameters;
        for (int i = 0; i < ps.Count; i++)
        {
            if (ps[i].Kind == ParameterKind.Bool) sb.Append(ci, $"{ps[i].Name}={(values[i] != 0f ? "true" : "false")}");
            else sb.Append(ci, $"{ps[i].Name}={values[i]:0.###}");
            sb.Append(i + 1 < ps.Count ? ' ' : '\n');
        }
        return sb.ToString();
    }
}
