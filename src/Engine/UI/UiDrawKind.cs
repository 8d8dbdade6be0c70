/*
 * Tells renderers whether a command draws something or bounds a clip.
 */
namespace DeadWaves.Engine.UI;

public enum UiDrawKind { Image, Text, ClipBegin, ClipEnd }
