using System.Runtime.InteropServices;

namespace RigRoom.Game.Save.Format;

/// <summary>
/// Tells what a path holds without opening it, following a link to what the link points to. Opening a FIFO for
/// reading waits for a writer that never comes, and a device can read forever, so a save is looked at first.
/// .NET's own file information calls both of them "Normal" files, so on Linux the type comes from statx, whose
/// result has the same layout on every architecture; elsewhere only a directory can be told apart (Windows has no
/// FIFOs among its files).
/// </summary>
internal static class FileKinds
{
    private const int CurrentDirectory = -100;
    private const uint TypeWanted = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    private static bool statxMissing = !OperatingSystem.IsLinux();

    public static FileKind Of(string path)
    {
        if (!statxMissing)
        {
            try
            {
                return FromStatx(path);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                statxMissing = true;
            }
        }

        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "something that is not a regular file",
    };

    private static FileKind FromStatx(string path)
    {
        var buffer = new byte[256];
        if (Statx(CurrentDirectory, path, 0, TypeWanted, buffer) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotADirectory ? FileKind.Missing : FileKind.Unknown;
        }

        if ((BitConverter.ToUInt32(buffer, 0) & TypeWanted) == 0)
        {
            return FileKind.Unknown;
        }

        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
