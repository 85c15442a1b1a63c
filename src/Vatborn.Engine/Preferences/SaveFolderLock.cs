using System.Globalization;
using System.Text;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Preferences;

/// <summary>Keeps a second game off a save folder while this one runs: an exclusive operating-system lock on
/// <see cref="FileName"/> in it, taken before anything in the folder is read, written or deleted.</summary>
/// <remarks>The lock belongs to the open file, so it goes with the process however that ends (a crash, a kill, a
/// power cut): the file left behind is not a lock by itself and never blocks the next start. It holds the process id
/// of the last game that locked it, for whoever wonders.</remarks>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the save folder.</summary>
    public const string FileName = "save.lock";

    // EWOULDBLOCK, which a lock already held elsewhere gives on Unix: 11 on Linux, 35 on macOS and the BSDs.
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;

    private readonly FileStream _file;

    private SaveFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        _file = file;
    }

    /// <summary>The full path of the locked folder.</summary>
    public string Folder { get; }

    /// <summary>Locks <paramref name="saveDirectory"/>, creating it when it is missing.</summary>
    /// <exception cref="SaveFolderInUseException">Another game holds the folder.</exception>
    /// <exception cref="SaveAccessException">The folder cannot be created or written.</exception>
    public static SaveFolderLock Acquire(string saveDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(saveDirectory);
        var folder = Path.GetFullPath(saveDirectory);
        SaveFolder.Prepare(folder);

        var path = Path.Combine(folder, FileName);
        if (Directory.Exists(path))
        {
            throw new SaveAccessException($"cannot lock the save folder '{folder}': '{path}' is a folder, not a file");
        }

        FileStream file;
        try
        {
            // FileShare.None is the lock: flock(LOCK_EX) on Unix, a share mode on Windows; both die with the process.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveFolderInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveAccessException($"cannot write in the save folder '{folder}': {FailureCause.Of(e)}", e);
        }

        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // The id is only a courtesy; a full disk must not stop a game that already holds the lock.
        }

        return new SaveFolderLock(folder, file);
    }

    /// <summary>Lets go of the folder; the lock file stays, harmless.</summary>
    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e)
    {
        if (e.GetType() != typeof(IOException))
        {
            return false;
        }

        if (OperatingSystem.IsWindows())
        {
            return (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        }

        return e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
    }
}
