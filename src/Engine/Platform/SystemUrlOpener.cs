using System.Diagnostics;
using DeadWaves.Engine.Core;

namespace DeadWaves.Engine.Platform;

/// <summary>
/// Opens addresses with the platform's own opener (xdg-open, open or explorer). The address is passed as one argument,
/// never through a shell, and only after <see cref="WebAddress"/> accepted it.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    readonly DebugLog? log;

    public SystemUrlOpener(DebugLog? log = null) => this.log = log;

    /// <summary>The program and the arguments before the address for this platform.</summary>
    public static string OpenerProgram(PlatformKind kind) => kind switch
    {
        PlatformKind.Windows => "explorer",
        PlatformKind.MacOS => "open",
        _ => "xdg-open",
    };

    public static ProcessStartInfo BuildStartInfo(string normalisedUrl, PlatformKind kind)
    {
        var psi = new ProcessStartInfo(OpenerProgram(kind))
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        psi.ArgumentList.Add(normalisedUrl);
        return psi;
    }

    public bool Open(string url)
    {
        var safe = WebAddress.Normalise(url);
        if (safe == null)
        {
            log?.Warning($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        try
        {
            using var p = Process.Start(BuildStartInfo(safe, PlatformInfo.Detect()));
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log?.Warning($"could not open '{safe}': {e.Message}");
            return false;
        }
    }
}
