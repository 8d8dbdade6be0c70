using System.Diagnostics;

namespace DeadWaves.Desktop.Ui;

/// <summary>
/// Finds a scalable sans-serif font installed on this machine: through fontconfig where it exists, otherwise in the
/// platform's usual font folders. The game ships no font of its own.
/// </summary>
public static class SystemFonts
{
    /// <summary>A font file for the style, or null when none is found (the caller then uses the built-in font).</summary>
    public static string? Find(bool bold)
    {
        var viaFontconfig = AskFontconfig(bold ? "sans-serif:bold" : "sans-serif:regular");
        if (viaFontconfig != null) return viaFontconfig;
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
            foreach (var f in bold ? new[] { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf" } : new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf" })
                yield return Path.Combine(dir, f);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            foreach (var dir in new[] { "/System/Library/Fonts/Supplemental", "/Library/Fonts" })
                foreach (var f in bold ? new[] { "Arial Bold.ttf", "Verdana Bold.ttf" } : new[] { "Arial.ttf", "Verdana.ttf" })
                    yield return Path.Combine(dir, f);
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
