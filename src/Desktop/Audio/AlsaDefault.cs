using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Audio;

/// <summary>
/// Asks the sound library whether its default output is the null device, which takes every sample at
/// once and never makes the writer wait: the native mixer, paced only by those waits, would spin a
/// whole core mixing sound nobody hears.
/// </summary>
internal static partial class AlsaDefault
{
    private const int Playback = 0;
    private const int NonBlocking = 1;
    private const int NullType = 4;

    public static bool IsNullDevice()
    {
        try
        {
            // Non-blocking, so that a busy card answers at once instead of holding the start.
            if (snd_pcm_open(out var pcm, "default", Playback, NonBlocking) < 0) return false;
            try
            {
                return snd_pcm_type(pcm) == NullType;
            }
            finally
            {
                snd_pcm_close(pcm);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libasound.so.2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int snd_pcm_open(out IntPtr pcm, string name, int stream, int mode);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_pcm_type(IntPtr pcm);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_pcm_close(IntPtr pcm);
}
