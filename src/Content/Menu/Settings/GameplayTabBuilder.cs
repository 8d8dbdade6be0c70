using Com.Morvane.UI;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Menu.Settings;

/// <summary>The gameplay tab: the size of the hordes and ragdoll deaths.</summary>
public static class GameplayTabBuilder
{
    public static int Build(SettingsWidgets ui, SceneObject page)
    {
        int row = 0;
        ui.Options(ui.Row(page, row++, "Horde", "Horde"), SaveKeys.HordeSize.Name, [("Normal", 0), ("Large", 1), ("Massive", 2)], 200f);
        ui.Switch(ui.Row(page, row++, "Ragdoll", "Ragdoll deaths"), SaveKeys.Ragdoll.Name, SaveKeys.Ragdoll.Default);
        return row;
    }
}
