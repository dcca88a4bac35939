using System.Diagnostics;

namespace Quarrymint.Tests;

/// <summary>
/// A folder on a small disk of its own, for a test of what a full disk does: mounted when the tests run as the
/// superuser, and taken away with the folder afterwards.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string? _image;

    public SmallDisk(string name, string size)
    {
        Folder = Directory.CreateTempSubdirectory($"quarrymint-{name}-").FullName;
        if (Environment.IsPrivilegedProcess)
            IsMounted = Run("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", Folder);
    }

    /// <summary>
    /// A disk whose blocks are smaller than a memory page, as a small disk is often made: a file mapped into memory can
    /// then have pages only partly backed by the disk.
    /// </summary>
    public SmallDisk(string name, int megabytes, int blockBytes)
    {
        Folder = Directory.CreateTempSubdirectory($"quarrymint-{name}-").FullName;
        _image = Folder + ".img";
        if (!Environment.IsPrivilegedProcess)
            return;
        using (var image = File.Create(_image))
            image.SetLength(megabytes << 20);
        IsMounted =
            Run("mkfs.ext4", "-q", "-F", "-b", $"{blockBytes}", _image) && Run("mount", "-o", "loop", _image, Folder);
    }

    public string Folder { get; }
    public bool IsMounted { get; }

    /// <summary>
    /// Writes until the disk refuses even a byte: a few kilobytes left over would let a small write through now and then.
    /// </summary>
    public static void Fill(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in (int[])[64 * 1024, 4096, 512, 1])
        {
            var block = new byte[size];
            try
            {
                while (true)
                    stream.Write(block);
            }
            catch (IOException)
            {
                // A refused write may have put part of its block on the disk.
                stream.Seek(0, SeekOrigin.End);
            }
        }
    }

    /// <summary>
    /// Makes the folder and every file in it immutable, on a disk that keeps the mark (not a disk in memory): nothing
    /// new can be made in it and no write goes through, not even to a file the game holds open; false when the mark
    /// could not be set. Only the superuser may set it.
    /// </summary>
    public static bool MakeReadOnly(string folder) =>
        Directory.GetFiles(folder).Prepend(folder).All(path => Run("chattr", "+i", path));

    /// <summary>Undoes <see cref="MakeReadOnly"/>.</summary>
    public static void MakeWritable(string folder)
    {
        foreach (var path in Directory.GetFiles(folder).Prepend(folder))
            Run("chattr", "-i", path);
    }

    public void Dispose()
    {
        if (IsMounted)
        {
            MakeWritable(Folder);
            Run("umount", Folder);
        }
        Directory.Delete(Folder, recursive: true);
        if (_image is not null)
            File.Delete(_image);
    }

    private static bool Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}

/// <summary>Only the superuser may mount the disk.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            Skip = "Mounting a disk needs the superuser on Linux.";
    }
}
