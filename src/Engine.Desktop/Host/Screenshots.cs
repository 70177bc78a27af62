using System.Globalization;
using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>Writes the window's current picture to PNG files.</summary>
public static class Screenshots
{
    /// <summary>Saves what has been drawn this frame to <paramref name="path"/>; call before the frame ends.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive(); // draw calls are batched until the frame ends; flush them so the picture holds them
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var ok = Raylib.ExportImage(image, full);
            if (ok) EngineLog.Info($"Screenshot saved to {full}");
            else EngineLog.Error($"The screenshot could not be written to {full}.");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new file name in the user's pictures folder.</summary>
    public static string NewPicturePath()
    {
        // The folders need not exist yet (saving creates them); asked to verify, the system answers "" and the picture would land in the working folder.
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), "Pictures");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(pictures, "IronShore", $"IronShore-{stamp}.png");
    }
}
