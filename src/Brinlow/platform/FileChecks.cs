using System.Runtime.InteropServices;

namespace Brinlow.Platform;

/// <summary>Questions to the system about files that .NET does not ask itself.</summary>
public static partial class FileChecks
{
    private const int W_OK = 2;

    /// <summary>True when this process may write the file (as the system's access check says: the owner, the mode bits and a read-only mount all count).</summary>
    public static bool Writable(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
            return !new FileInfo(path).IsReadOnly;
        return access(path, W_OK) == 0;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int access(string path, int mode);
}
