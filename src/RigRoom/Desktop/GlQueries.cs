using System.Runtime.InteropServices;

namespace RigRoom.Desktop;

/// <summary>
/// Figures MonoGame does not report: the texture-size limit and, where the driver tells (NVIDIA's and AMD's
/// memory-info extensions), the graphics memory. Asked through SDL's GL loader on the thread that owns the
/// context; every failure is an unknown, never an error.
/// </summary>
internal static class GlQueries
{
    private const int MaxTextureSizeEnum = 0x0D33;
    private const int NvxTotalAvailableMemory = 0x9048;
    private const int AtiTextureFreeMemory = 0x87FC;

    private static GetIntegerv? getIntegerv;
    private static GetError? getError;
    private static bool loaded;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void GetIntegerv(int name, [Out] int[] values);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate int GetError();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SdlGetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    public static int? MaxTextureSize()
    {
        var v = Query(MaxTextureSizeEnum);
        return v is > 0 ? v : null;
    }

    public static int? GraphicsMemoryMegabytes()
    {
        var nv = Query(NvxTotalAvailableMemory);
        if (nv is > 0)
        {
            return nv / 1024;
        }

        var ati = Query(AtiTextureFreeMemory);
        return ati is > 0 ? ati / 1024 : null;
    }

    private static int? Query(int name)
    {
        if (!Load() || getIntegerv is null || getError is null)
        {
            return null;
        }

        try
        {
            while (getError() != 0)
            {
                // Clear errors left by earlier calls so the answer below is ours.
            }

            var values = new int[4];
            values[0] = -1;
            getIntegerv(name, values);
            return getError() == 0 ? values[0] : null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or MarshalDirectiveException or SEHException)
        {
            return null;
        }
    }

    private static bool Load()
    {
        if (loaded)
        {
            return getIntegerv is not null;
        }

        loaded = true;
        if (SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var proc))
        {
            var getProc = Marshal.GetDelegateForFunctionPointer<SdlGetProcAddress>(proc);
            var gi = getProc("glGetIntegerv");
            var ge = getProc("glGetError");
            if (gi != IntPtr.Zero && ge != IntPtr.Zero)
            {
                getIntegerv = Marshal.GetDelegateForFunctionPointer<GetIntegerv>(gi);
                getError = Marshal.GetDelegateForFunctionPointer<GetError>(ge);
                return true;
            }
        }

        return false;
    }
}
