using System.Diagnostics;

namespace DeadWaves.Desktop.Ui;

/// <summary>
/// Finds the system's own interface font: Segoe UI in the Windows font folder, San Francisco (then Arial's and Verdana's
/// files) in the macOS system folders, and on Linux whatever fontconfig answers for sans-serif, with the usual
/// free families' files as a fallback. The game ships no font of its own; with none found it uses raylib's built-in one.
/// </summary>
public static class SystemFonts
{
    /// <summary>A font file for the style, or null when none is found (the caller then uses the built-in font).</summary>
    public static string? Find(bool bold)
    {
        // Windows and macOS keep their interface font in fixed folders; a fontconfig there (from a package manager) would
        // answer with its own idea of sans-serif instead.
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            var viaFontconfig = AskFontconfig(bold ? "sans-serif:bold" : "sans-serif:regular");
            if (viaFontconfig != null) return viaFontconfig;
        }
        foreach (var candidate in Candidates(bold))
            if (File.Exists(candidate)) return candidate;
        return null;
    }

    static string? AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // raylib reads TrueType and OpenType outlines; collections and bitmap fonts are passed over.
            return p.ExitCode == 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    static IEnumerable<string> Candidates(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            foreach (var f in bold ? new[] { "segoeuib.ttf", "seguisb.ttf", "arialbd.ttf", "tahomabd.ttf" } : new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf" })
                yield return Path.Combine(dir, f);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            // SFNS.ttf is San Francisco since macOS 11 (one variable file, read at its regular weight); the SFNSText files
            // are the older releases'. Collections (.ttc) cannot be read, so Helvetica is not among them.
            var files = bold
                ? new[] { "/System/Library/Fonts/SFNSText-Bold.otf", "/System/Library/Fonts/SFNS.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf", "/System/Library/Fonts/Supplemental/Verdana Bold.ttf" }
                : new[] { "/System/Library/Fonts/SFNS.ttf", "/System/Library/Fonts/SFNSText.ttf", "/System/Library/Fonts/SFNSText-Regular.otf", "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Supplemental/Verdana.ttf" };
            foreach (var f in files) yield return f;
            yield break;
        }
        foreach (var f in bold
            ? new[] { "dejavu/DejaVuSans-Bold.ttf", "liberation/LiberationSans-Bold.ttf", "noto/NotoSans-Bold.ttf", "freefont/FreeSansBold.ttf" }
            : new[] { "dejavu/DejaVuSans.ttf", "liberation/LiberationSans-Regular.ttf", "noto/NotoSans-Regular.ttf", "freefont/FreeSans.ttf" })
        {
            yield return Path.Combine("/usr/share/fonts/truetype", f);
            yield return Path.Combine("/usr/share/fonts", f);
        }
    }
}
