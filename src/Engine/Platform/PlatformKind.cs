/*
 * Names the platforms that Detect reports, with Other as its fallback.
 */
namespace DeadWaves.Engine.Platform;

public enum PlatformKind { Windows, MacOS, Linux, IOS, Android, Other }
