using System.Reflection;
using System.Runtime.InteropServices;

namespace RigRoom.Desktop;

/// <summary>
/// The SDL library MonoGame runs on, for the few calls MonoGame does not make itself. Loading it again by its
/// own name gives the copy already in the process, so these calls act on MonoGame's SDL.
/// </summary>
internal static class SdlLibrary
{
    private static IntPtr handle;
    private static bool loaded;

    /// <summary>The address of an SDL function, or false when the library or the function cannot be found.</summary>
    public static bool TryGetExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        return Load() && NativeLibrary.TryGetExport(handle, name, out address);
    }

    private static bool Load()
    {
        if (loaded)
        {
            return handle != IntPtr.Zero;
        }

        loaded = true;
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"] : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"] : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var n in names)
        {
            if (NativeLibrary.TryLoad(n, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out handle)
                || NativeLibrary.TryLoad(n, Assembly.GetExecutingAssembly(), null, out handle))
            {
                return true;
            }
        }

        handle = IntPtr.Zero;
        return false;
    }
}
