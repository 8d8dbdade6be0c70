using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.UI;

/// <summary>
/// Marks the element that Esc and the pad's B button click on its screen: a panel's back button, No in a question, Quit on
/// the first screen. Without one on the top screen, back is left to the game.
/// </summary>
public sealed class FocusBack : Component, IFocusBack { }
