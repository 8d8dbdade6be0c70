using System.Reflection;

namespace DeadWaves.Desktop;

/// <summary>The version baked in at build time (the latest git tag and the commit).</summary>
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
