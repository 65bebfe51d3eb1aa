/*
 * Hands text to SDL as UTF-8 and turns a refusal or a missing library into a message; null means
 * success.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Hosting;

/// <summary>The system clipboard through the SDL library that MonoGame ships.</summary>
internal static class SdlClipboard
{
    const string Sdl = SdlLibrary.LinuxName;

    [DllImport(Sdl, EntryPoint = "SDL_SetClipboardText")]
    static extern int SetClipboardText(byte[] utf8);

    [DllImport(Sdl, EntryPoint = "SDL_GetError")]
    static extern IntPtr GetError();

    public static string? Write(string text)
    {
        try
        {
            // SDL reads up to a zero byte, which GetBytes does not add itself: "hi" is sent as 68
            // 69 00.
            var bytes = Encoding.UTF8.GetBytes(text + "\0");
            if (SetClipboardText(bytes) == 0) return null;
            // SDL owns the error text, so it is copied to a managed string and not freed.
            return $"the clipboard refused the text ({Marshal.PtrToStringUTF8(GetError())})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no clipboard is available ({Sdl}: {e.Message})";
        }
    }
}
