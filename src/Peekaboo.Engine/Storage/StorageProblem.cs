using System;
using System.IO;

namespace Peekaboo.Engine;

/// <summary>Why a file could not be written, as far as the player needs to know it.</summary>
public enum StorageProblemKind
{
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,

    /// <summary>The directory or file may not be written: a read-only disk, missing permissions.</summary>
    ReadOnly,

    /// <summary>Anything else (a directory in the way, a device error).</summary>
    Other,
}

public static class StorageProblem
{
    // errno values as .NET reports them in IOException.HResult on Unix, and the Windows error codes.
    private const int ENOSPC = 28, EDQUOT = 122, EROFS = 30, EACCES = 13, EPERM = 1;
    private const int ERROR_HANDLE_DISK_FULL = 39, ERROR_DISK_FULL = 112, ERROR_WRITE_PROTECT = 19, ERROR_ACCESS_DENIED = 5;

    public static StorageProblemKind Classify(Exception e)
    {
        if (e is UnauthorizedAccessException) return StorageProblemKind.ReadOnly;
        if (e is not IOException) return StorageProblemKind.Other;
        // Windows wraps its error code into an HRESULT (0x8007xxxx); Unix hands over errno as it is.
        int code = (e.HResult & unchecked((int)0xFFFF0000)) == unchecked((int)0x80070000) ? e.HResult & 0xFFFF : e.HResult;
        if (OperatingSystem.IsWindows())
            return code switch
            {
                ERROR_HANDLE_DISK_FULL or ERROR_DISK_FULL => StorageProblemKind.DiskFull,
                ERROR_WRITE_PROTECT or ERROR_ACCESS_DENIED => StorageProblemKind.ReadOnly,
                _ => StorageProblemKind.Other,
            };
        return code switch
        {
            ENOSPC or EDQUOT => StorageProblemKind.DiskFull,
            EROFS or EACCES or EPERM => StorageProblemKind.ReadOnly,
            _ => StorageProblemKind.Other,
        };
    }
}
