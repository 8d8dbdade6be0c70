using Com.Morvane.Player;
using DeadWaves.Content.Characters;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Menu;

/// <summary>What the backdrop builds that the menus wire to: the survivor preview with its weapon models.</summary>
public sealed record MenuStage(PlayerFigure Survivor, List<SceneObject> Weapons, HandleWeaponSetupToHand Hands);
