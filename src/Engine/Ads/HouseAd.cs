using DeadWaves.Engine.UI;

namespace DeadWaves.Engine.Ads;

/// <summary>
/// An advertisement of the game itself that the stand-in network's banner shows when it has nothing else: a picture, a
/// one-line caption, the text of its action button and the banner's background.
/// </summary>
public sealed record HouseAd(Sprite? Picture, string Caption, string Action, Sprite? Background = null);
