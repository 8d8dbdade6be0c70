namespace DeadWaves.Engine.UI;

/// <summary>
/// An element that Esc and the pad's B button click on its screen (a window's close button implements it, so every window
/// closes by back); <see cref="FocusBack"/> marks any other element the same way.
/// </summary>
public interface IFocusBack { }
