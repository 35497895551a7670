using System.Runtime.InteropServices;

namespace Grimvex.Desktop.Windowing;

/// <summary>
/// Whether an X display offers any way for OpenGL to reach a graphics card: without one of the extensions through
/// which a driver draws on the card, the only OpenGL that can draw into its windows is a software one.
/// </summary>
internal static unsafe class XDisplayRendering
{
    // The extensions through which the drivers of the graphics cards draw straight into a display's windows.
    private static readonly string[] CardExtensions = ["DRI3", "DRI2", "NV-GLX"];

    /// <summary>Null where the display cannot be asked; otherwise whether it offers a graphics card's OpenGL.</summary>
    public static bool? OffersACard()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
            return null;
        if (
            !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XQueryExtension", out var query)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)
        )
            return null;

        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
            return null;
        try
        {
            return CardExtensions.Any(name =>
                Has(display, (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query, name)
            );
        }
        finally
        {
            ((delegate* unmanaged<nint, int>)close)(display);
        }
    }

    private static bool Has(nint display, delegate* unmanaged<nint, byte*, int*, int*, int*, int> query, string name)
    {
        var ascii = System.Text.Encoding.ASCII.GetBytes(name + '\0');
        int opcode,
            firstEvent,
            firstError;
        fixed (byte* text = ascii)
            return query(display, text, &opcode, &firstEvent, &firstError) != 0;
    }
}
