using IronShore.Engine;
using Talmor.Storage.Json;

namespace IronShore.Game.Tests;

/// <summary>The player's save files in a test host's data folder.</summary>
public static class SaveFiles
{
    extension(TestHost host)
    {
        /// <summary>Where the game's JSON saves live (the running host's persistent folder).</summary>
        public string JsonFolder => Path.Combine(Application.persistentDataPath, "TalmorFiles", JsonStorage.FolderName);

        public void WriteSave(string fileName, string json)
        {
            Directory.CreateDirectory(host.JsonFolder);
            File.WriteAllText(Path.Combine(host.JsonFolder, fileName), json);
        }
    }
}
