namespace IronShore.Tests;

/// <summary>Real file-system faults for tests: a full disk, and file permissions (which do not bind the superuser).</summary>
public static class FileFaults
{
    /// <summary>True when permission bits stop this user: not as root, not on Windows.</summary>
    public static bool PermissionsApply => !OperatingSystem.IsWindows() && !Environment.IsPrivilegedProcess;

    /// <summary>True when <see cref="FillDiskFor"/> can make a real "no space left" failure (Linux, /dev/full).</summary>
    public static bool CanFillDisk => OperatingSystem.IsLinux() && File.Exists("/dev/full");

    /// <summary>Sets the permission bits of a file or folder (nothing on Windows, where the permission tests are skipped).</summary>
    public static void SetMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(path, mode);
    }

    /// <summary>Makes the next atomic save of <paramref name="path"/> meet a full disk: its temporary file is pointed at /dev/full.</summary>
    public static void FillDiskFor(string path)
    {
        var temp = path + ".tmp";
        if (File.Exists(temp)) File.Delete(temp);
        File.CreateSymbolicLink(temp, "/dev/full");
    }
}

/// <summary>A fact skipped where file permissions do not stop this user (as root, on Windows).</summary>
public sealed class PermissionFactAttribute : FactAttribute
{
    public PermissionFactAttribute()
    {
        if (!FileFaults.PermissionsApply) Skip = "File permissions do not stop this user (superuser or Windows).";
    }
}

/// <summary>A theory skipped where file permissions do not stop this user (as root, on Windows).</summary>
public sealed class PermissionTheoryAttribute : TheoryAttribute
{
    public PermissionTheoryAttribute()
    {
        if (!FileFaults.PermissionsApply) Skip = "File permissions do not stop this user (superuser or Windows).";
    }
}

/// <summary>A fact that needs a real full-disk failure (Linux with /dev/full).</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (!FileFaults.CanFillDisk) Skip = "No /dev/full to stand in for a full disk here.";
    }
}
