/*
 * Talks to the X server through libX11 to ask a window to close and to read back its pixels.
 * Window ids arrive as the decimal text that xdotool prints. Each request opens its own display
 * connection and closes it in a finally block, so the calls share no state. A capture is a tuple
 * of tightly packed RGB bytes, which SavePng can write out unchanged. The structs at the end
 * mirror Xlib's memory layout, and the native calls depend on it.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace TallyIsles.Window.Tests;

/// <summary>
/// What a window manager does to the game's window, done straight through the X server: the close request its
/// close button sends, and the picture the window really shows (not the game's own copy of its last frame).
/// </summary>
public static class X11
{
    private const int ClientMessage = 33, ZPixmap = 2;
    private const long NoEventMask = 0;

    /// <summary>Sends WM_DELETE_WINDOW, as the close button of any window manager does.</summary>
    public static void RequestClose(string window)
    {
        // A null name makes Xlib use the DISPLAY environment variable.
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new Xunit.Sdk.XunitException("the X display could not be opened");
        try
        {
            var ev = new XClientMessageEvent
            {
                type = ClientMessage,
                window = (IntPtr)long.Parse(window, CultureInfo.InvariantCulture),
                message_type = XInternAtom(display, "WM_PROTOCOLS", false),
                format = 32,
                l0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
                l1 = IntPtr.Zero, // CurrentTime
            };
            // With an empty event mask and no propagation, the X server delivers the event to the
            // client that created the window, which is the game.
            XSendEvent(display, ev.window, false, NoEventMask, ref ev);
            // XSendEvent only queues the request in Xlib's buffer; the flush sends it.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The window's picture as the X server has it: width, height and RGB bytes row by row.</summary>
    public static (int w, int h, byte[] rgb) Capture(string window)
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new Xunit.Sdk.XunitException("the X display could not be opened");
        try
        {
            IntPtr win = (IntPtr)long.Parse(window, CultureInfo.InvariantCulture);
            // The current size is needed because XGetImage fails for a rectangle that reaches
            // outside the window.
            XGetWindowAttributes(display, win, out var attrs);
            IntPtr image = XGetImage(display, win, 0, 0, (uint)attrs.width, (uint)attrs.height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) throw new Xunit.Sdk.XunitException($"the window {window} could not be read");
            var img = Marshal.PtrToStructure<XImage>(image);
            var rgb = new byte[img.width * img.height * 3];
            // A row in the X image may be padded beyond its pixels, so rows are copied and stepped
            // by bytes_per_line and not by width.
            var row = new byte[img.bytes_per_line];
            for (int y = 0; y < img.height; y++)
            {
                Marshal.Copy(img.data + y * img.bytes_per_line, row, 0, row.Length);
                for (int x = 0; x < img.width; x++)
                {
                    // Steps four bytes a pixel and reads them in this machine's byte order, so the
                    // loop relies on an image of 32 bits per pixel.
                    uint p = BitConverter.ToUInt32(row, x * 4);
                    int o = (y * img.width + x) * 3;
                    // The masks say where each colour sits. With a red mask of 0xFF0000, the pixel
                    // 0x336699 is masked to 0x330000 and shifted by 16 to give 0x33.
                    rgb[o] = (byte)((p & img.red_mask) >> Shift(img.red_mask));
                    rgb[o + 1] = (byte)((p & img.green_mask) >> Shift(img.green_mask));
                    rgb[o + 2] = (byte)((p & img.blue_mask) >> Shift(img.blue_mask));
                }
            }
            // Xlib allocates the pixel data apart from the image struct, so both are freed. The
            // managed copy in img still holds the data pointer.
            XFree(img.data);
            XFree(image);
            return (img.width, img.height, rgb);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Writes a captured picture as a PNG, for a person to look at when a check fails.</summary>
    public static unsafe void SavePng((int w, int h, byte[] rgb) picture, string path)
    {
        // The image points straight into the managed array, so the array stays pinned until the
        // export returns.
        fixed (byte* p = picture.rgb)
        {
            var image = new Raylib_cs.Image { Data = p, Width = picture.w, Height = picture.h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8 };
            Raylib_cs.Raylib.ExportImage(image, path);
        }
    }

    /// <summary>
    /// Counts the zero bits below the mask: 0xFF00 gives 8. An empty mask gives 0, where the loop
    /// would otherwise not end.
    /// </summary>
    private static int Shift(ulong mask)
    {
        int s = 0;
        while (mask != 0 && (mask & 1) == 0) { mask >>= 1; s++; }
        return s;
    }

    /// <summary>
    /// Field order and sizes must match Xlib's struct on 64-bit Linux. The fields up to l4 take 96
    /// bytes with alignment, and the twelve pads bring the total to 192, the size of the XEvent
    /// union that XSendEvent expects.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int type;
        public ulong serial;
        public int send_event;
        public IntPtr display;
        public IntPtr window;
        public IntPtr message_type;
        public int format;
        public IntPtr l0, l1, l2, l3, l4;
        // XEvent is 24 longs; the rest is padding.
        public long pad0, pad1, pad2, pad3, pad4, pad5, pad6, pad7, pad8, pad9, pad10, pad11;
    }

    /// <summary>
    /// Holds only the leading fields of Xlib's struct. That is enough because it is copied out of
    /// native memory and not passed back.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int width, height, xoffset, format;
        public IntPtr data;
        public int byte_order, bitmap_unit, bitmap_bit_order, bitmap_pad, depth, bytes_per_line, bits_per_pixel;
        public ulong red_mask, green_mask, blue_mask;
    }

    /// <summary>
    /// Xlib fills in the whole struct, so each field has to be present even though only width and
    /// height are read. A shorter one would let the call write past its end.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public IntPtr visual, root;
        public int c_class, bit_gravity, win_gravity, backing_store;
        public ulong backing_planes, backing_pixel;
        public int save_under;
        public IntPtr colormap;
        public int map_installed, map_state;
        public long all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public IntPtr screen;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    /// <summary>
    /// A bool parameter is marshalled as a four-byte integer, the size of Xlib's Bool.
    /// </summary>
    [DllImport("libX11.so.6")] private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long mask, ref XClientMessageEvent ev);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, out XWindowAttributes attrs);
    [DllImport("libX11.so.6")] private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);
}
