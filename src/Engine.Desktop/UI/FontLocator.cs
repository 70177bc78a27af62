using System.Diagnostics;

namespace IronShore.Engine.Desktop;

/// <summary>Finds a system TrueType font through fontconfig (<c>fc-match</c>); null when there is none.</summary>
public static class FontLocator
{
    /// <summary>The file of the system's default sans-serif font, or null.</summary>
    public static string? FindSans()
    {
        try
        {
            // Fixed arguments only: nothing from the player or from files reaches the command line.
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans:style=Bold");
            using var p = Process.Start(start);
            if (p is null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
