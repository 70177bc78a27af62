/*
 * Exercises FileStorage, and where names and folders meet also JsonStorage, on real files under
 * the TestHost's platform folders. The constructor starts FileStorage before JsonStorage, whose
 * folder lies inside the file root. Tests often write or read the raw file through GetTargetPath,
 * so the stored bytes are checked apart from the matching read method. Failures are expected as a
 * false result, in several cases with a log entry, rather than as an exception.
 */
using IronShore.Engine;
using Talmor.Storage;
using Talmor.Storage.Files;
using Talmor.Storage.Json;

namespace IronShore.Services.Tests;

public sealed class FileStorageTests : IDisposable
{
    readonly TestHost runtime = new();

    public FileStorageTests()
    {
        FileStorage.Init();
        JsonStorage.Init();
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Roots_and_json_folders_exist_under_both_platform_folders()
    {
        foreach (var (type, folder) in new[] { (StorageType.Persistent, Application.persistentDataPath), (StorageType.Temporary, Application.temporaryCachePath) })
        {
            Assert.Equal(Path.Combine(folder, "TalmorFiles", "a", "b.txt"), FileStorage.GetTargetPath(Path.Combine("a", "b.txt"), type));
            Assert.True(Directory.Exists(Path.Combine(folder, "TalmorFiles", "JsonStorage")));
        }
    }

    [Fact]
    public void Values_are_stored_in_their_exact_encodings()
    {
        Assert.True(FileStorage.SaveString("s", "Grüße"));
        Assert.True(FileStorage.SaveInt("i", -2));
        Assert.True(FileStorage.SaveFloat("f", 1.5f));
        Assert.True(FileStorage.SaveBool("b", true, StorageType.Temporary));

        // Text is stored as bare UTF-8 without a byte order mark or length: seven bytes here, as ü
        // and ß take two each.
        Assert.Equal("Grüße"u8.ToArray(), File.ReadAllBytes(FileStorage.GetTargetPath("s")));
        // Numbers are four bytes, lowest first: -2 is 0xFFFFFFFE and 1.5f is 0x3FC00000.
        Assert.Equal(new byte[] { 0xFE, 0xFF, 0xFF, 0xFF }, File.ReadAllBytes(FileStorage.GetTargetPath("i")));
        Assert.Equal(new byte[] { 0, 0, 0xC0, 0x3F }, File.ReadAllBytes(FileStorage.GetTargetPath("f")));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(FileStorage.GetTargetPath("b", StorageType.Temporary)));

        Assert.True(FileStorage.ReadString("s", out var s) && s == "Grüße");
        Assert.True(FileStorage.ReadInt("i", out var i) && i == -2);
        Assert.True(FileStorage.ReadFloat("f", out var f) && f == 1.5f);
        // The storage type must match the one used for saving; the default is the persistent area.
        Assert.True(FileStorage.ReadBool("b", out var b, StorageType.Temporary) && b);
    }

    /// <summary>
    /// Only the first byte counts, and any non-zero value is true: 7 reads as true, while 0, 1
    /// reads as false. An empty file has no first byte, so the read fails.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 7 }, true, true)]
    [InlineData(new byte[] { 0, 1 }, true, false)]
    [InlineData(new byte[0], false, false)]
    public void Bool_reads_the_first_byte(byte[] content, bool ok, bool expected)
    {
        File.WriteAllBytes(FileStorage.GetTargetPath("flag"), content);
        Assert.Equal(ok, FileStorage.ReadBool("flag", out var value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Missing_or_short_files_read_as_failures_with_cleared_values()
    {
        Assert.False(FileStorage.ReadInt("missing", out var i));
        Assert.Equal(0, i);
        Assert.False(FileStorage.ReadString("missing", out var s));
        Assert.Null(s);
        // Three bytes, one short of what an int or a float needs.
        File.WriteAllBytes(FileStorage.GetTargetPath("short"), [1, 2, 3]);
        Assert.False(FileStorage.ReadInt("short", out i));
        Assert.False(FileStorage.ReadFloat("short", out var f));
        Assert.Equal((0, 0f), (i, f));
    }

    [Fact]
    public void Saving_over_an_existing_file_needs_override()
    {
        FileStorage.SaveString("save", "old");
        // Overwriting is the default; only an explicit false protects the existing file.
        Assert.False(FileStorage.SaveString("save", "new", overrideExisting: false));
        Assert.True(FileStorage.ReadString("save", out var kept) && kept == "old");
        Assert.True(FileStorage.SaveString("save", "new"));
        Assert.True(FileStorage.ReadString("save", out var replaced) && replaced == "new");
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_leaves_the_previous_save_intact()
    {
        FileStorage.SaveString("save", "previous progress");
        // BeforeReplace is called once the new contents are written but before they take the place
        // of the old file, so throwing here acts as a crash at that moment. The save catches the
        // exception, logs it and returns false.
        FileStorage.BeforeReplace = _ => throw new IOException("the process died here");

        Assert.False(FileStorage.SaveString("save", "new progress"));

        // Clear the hook, or later saves would throw as well.
        FileStorage.BeforeReplace = null;
        Assert.True(FileStorage.ReadString("save", out var text));
        Assert.Equal("previous progress", text);
        // The new contents go to a neighbour with ".tmp" added, which must not be left behind
        // after a failure.
        Assert.False(File.Exists(FileStorage.GetTargetPath("save") + ".tmp"));
        Assert.True(runtime.Logged(LogSeverity.Exception, "the process died here"));
    }

    [Fact]
    public void Saving_into_a_missing_folder_fails_with_a_log_line()
    {
        // A save does not create missing parent folders; CreateDirectory has to come first.
        Assert.False(FileStorage.SaveString(Path.Combine("nowhere", "file"), "x"));
        Assert.True(runtime.Logged(LogSeverity.Exception, "DirectoryNotFoundException"));
        Assert.False(FileStorage.DirectoryExists("nowhere"));
    }

    [Fact]
    public void Rename_replaces_the_destination_only_when_allowed()
    {
        FileStorage.SaveString("a", "A");
        FileStorage.SaveString("b", "B");

        Assert.False(FileStorage.RenameFile("a", "b", overrideExisting: false));
        Assert.True(runtime.Logged(LogSeverity.Exception, "IOException"));
        Assert.True(FileStorage.FileExists("a") && FileStorage.FileExists("b"));

        Assert.True(FileStorage.RenameFile("a", "b"));
        Assert.False(FileStorage.FileExists("a"));
        Assert.True(FileStorage.ReadString("b", out var b) && b == "A");
        // a was moved to b above, so there is no source left to rename.
        Assert.False(FileStorage.RenameFile("a", "c"));
    }

    [Fact]
    public void Directories_and_deletes_report_what_they_did()
    {
        Assert.True(FileStorage.CreateDirectory(Path.Combine("d", "e")));
        // False means the folder was already there, not that creating it went wrong.
        Assert.False(FileStorage.CreateDirectory(Path.Combine("d", "e")));
        FileStorage.SaveString(Path.Combine("d", "e", "f"), "x");

        // Deleting is recursive: d goes together with e and the file f, which is why DeleteFile
        // finds nothing afterwards.
        Assert.True(FileStorage.DeleteDirectory("d"));
        Assert.False(FileStorage.DeleteDirectory("d"));
        Assert.False(FileStorage.DeleteFile(Path.Combine("d", "e", "f")));
    }

    /// <summary>
    /// Missing and blank names, then paths that climb above the root. "a/../../outside" starts
    /// inside, but its second step up leaves the root.
    /// </summary>
    public static TheoryData<string?> NamesThatNameNoStoredFile => new() { null, "", "   ", "..", "../outside", "a/../../outside", "JsonStorage/../../outside" };

    [Theory]
    [MemberData(nameof(NamesThatNameNoStoredFile))]
    public void A_missing_name_or_one_leaving_the_root_answers_false_and_touches_nothing(string? name)
    {
        // This is the very file "../outside" leads to from the storage root, so a name that got
        // through would read, replace or delete it.
        var outside = Path.Combine(Application.persistentDataPath, "outside");
        File.WriteAllText(outside, "beside the storage root");
        FileStorage.SaveString("inside", "kept");

        Assert.False(FileStorage.FileExists(name!));
        Assert.False(FileStorage.DirectoryExists(name!));
        Assert.False(FileStorage.SaveString(name!, "written"));
        Assert.False(FileStorage.ReadString(name!, out var text));
        Assert.Null(text);
        // Both ends of a rename are checked: the bad name is tried as source and then as
        // destination.
        Assert.False(FileStorage.RenameFile(name!, "moved"));
        Assert.False(FileStorage.RenameFile("inside", name!));
        Assert.False(FileStorage.DeleteFile(name!));
        Assert.False(FileStorage.CreateDirectory(name!));
        Assert.False(FileStorage.DeleteDirectory(name!));
        Assert.False(JsonStorage.JsonExists(name!));
        Assert.False(JsonStorage.WriteJsonString("{}", name!));

        Assert.Equal("beside the storage root", File.ReadAllText(outside));
        Assert.True(FileStorage.ReadString("inside", out var inside) && inside == "kept");
        // An empty name would resolve to the root itself, so a DeleteDirectory that accepted it
        // would have taken the JSON folder too.
        Assert.True(Directory.Exists(FileStorage.GetTargetPath(JsonStorage.FolderName)));
    }

    [Fact]
    public void Absolute_names_are_taken_whole_and_json_names_stay_in_their_folder()
    {
        // A full path is used as it stands and not placed under the storage root.
        var absolute = Path.Combine(runtime.DataDirectory, "elsewhere.bin");
        Assert.True(FileStorage.SaveInt(absolute, 5));
        Assert.True(FileStorage.ReadInt(absolute, out var five) && five == 5);

        FileStorage.SaveString("root.json", "{}");
        Assert.False(JsonStorage.JsonExists("../root.json"));   // inside the root, but outside the JSON folder
        // GetJsonPath has no false to return, so it throws where JsonExists just answers no.
        Assert.Throws<ArgumentException>(() => JsonStorage.GetJsonPath("../root.json"));
    }

    [Fact]
    public void Renaming_a_file_to_itself_keeps_it()
    {
        FileStorage.SaveString("save", "progress");
        Assert.True(FileStorage.RenameFile("save", "save"));
        // "./save" is the same file spelled differently, so comparing the names as text would not
        // recognise it.
        Assert.True(FileStorage.RenameFile("save", Path.Combine(".", "save")));
        Assert.True(FileStorage.ReadString("save", out var text) && text == "progress");
    }

    [Fact]
    public void A_file_past_the_size_limit_is_refused_with_a_warning()
    {
        // One byte over the limit. The block closes the file before the read, and SetLength gives
        // the size without writing contents.
        using (var f = File.Create(FileStorage.GetTargetPath("huge.json"))) f.SetLength(FileStorage.MaxReadBytes + 1);

        Assert.False(FileStorage.ReadBytes("huge.json", out var bytes));
        Assert.Null(bytes);
        Assert.True(runtime.Logged(LogSeverity.Warning, $"{FileStorage.GetTargetPath("huge.json")} was not read: it is 4 MB"));
    }

    [FullDiskFact]
    public void A_save_failing_on_a_full_disk_is_logged_once_and_keeps_the_last_good_file()
    {
        FileStorage.SaveString("save", "last good");
        for (var i = 0; i < 3; i++)
        {
            // The fault is set up again before each attempt, so all three saves fail.
            FileFaults.FillDiskFor(FileStorage.GetTargetPath("save"));
            Assert.False(FileStorage.SaveString("save", "lost"));
        }
        Assert.True(FileStorage.ReadString("save", out var text) && text == "last good");
        // Three failures leave a single entry of Warning or above: repeats of the same failure are
        // not logged again.
        Assert.Single(runtime.Log, l => l.severity >= LogSeverity.Warning);
    }
}
