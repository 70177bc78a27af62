using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.App;

/// <summary>Runs the mission export on a short-lived headless runtime whose scratch folder is thrown away.</summary>
public static class MissionExportCommand
{
    /// <summary>Writes the files under <paramref name="folder"/> and returns the exit code.</summary>
    public static int Run(string folder)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "ironshore-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = scratch, LogToFile = false, Seed = 1 });
            var failed = false;
            EngineLog.MessageLogged += (severity, _) => failed |= severity >= LogSeverity.Error;
            var written = MissionExport.WriteTo(folder);
            if (failed) return 1;
            Console.Out.WriteLine($"Mission files written to {written}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a scratch folder left in the temporary folder is harmless */ }
        }
    }
}
