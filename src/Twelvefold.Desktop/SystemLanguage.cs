using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// The language the system's own menus are in, as a name such as "de-DE", asked of Windows or
/// macOS directly: the program carries no culture data, so .NET's UI culture is always the invariant one.
/// Null on Linux (the locale variables say it there) and when the system does not answer.
/// </summary>
internal static unsafe partial class SystemLanguage
{
    public static string? Name()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return Windows();
            if (OperatingSystem.IsMacOS()) return Mac();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    private const int MaxName = 85;
    private const uint Utf8 = 0x08000100;

    private static string? Windows()
    {
        var name = stackalloc char[MaxName];
        var length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, MaxName, 0);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    private static string? Mac()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0) return null;
        try
        {
            if (CFArrayGetCount(languages) < 1) return null;
            var buffer = stackalloc byte[128];
            return CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, 128, Utf8) != 0
                ? Marshal.PtrToStringUTF8((nint)buffer) : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static partial int LCIDToLocaleName(uint locale, char* name, int size, uint flags);

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    private static partial byte CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint item);
}
