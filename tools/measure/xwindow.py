#!/usr/bin/env python3
"""Small X helpers for measure-game.sh, talking to the X server directly (libX11 through ctypes).

    xwindow.py first-frames PID T0_EPOCH_US [TIMEOUT_S] [SHOT.png]
        Prints "map_s=... content_s=...": when PID's first visible top-level window appeared (xdotool search
        --pid) and when a capture of it first held at least two colours, in seconds since T0 (the moment the
        program was forked, in microseconds since the epoch). Captures are read with XGetImage in this one
        process, a few milliseconds each (a capture tool started per frame takes a tenth of a second or more), so
        the times are fine-grained. With SHOT.png the first content is saved (needs ImageMagick's convert).
    xwindow.py iconify WID
        Minimises the window as a window manager does (WM_STATE Iconic, then unmapped): under a bare Xvfb there is
        no window manager to honour xdotool windowminimize.
"""
import ctypes, ctypes.util, os, subprocess, sys, time

x11 = ctypes.CDLL(ctypes.util.find_library("X11") or "libX11.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XGetImage.restype = ctypes.c_void_p
x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint,
                          ctypes.c_ulong, ctypes.c_int]

class XWindowAttributes(ctypes.Structure):
    _fields_ = [("x", ctypes.c_int), ("y", ctypes.c_int), ("width", ctypes.c_int), ("height", ctypes.c_int),
                ("border_width", ctypes.c_int), ("depth", ctypes.c_int), ("visual", ctypes.c_void_p),
                ("root", ctypes.c_ulong), ("cls", ctypes.c_int), ("bit_gravity", ctypes.c_int),
                ("win_gravity", ctypes.c_int), ("backing_store", ctypes.c_int), ("backing_planes", ctypes.c_ulong),
                ("backing_pixel", ctypes.c_ulong), ("save_under", ctypes.c_int), ("colormap", ctypes.c_ulong),
                ("map_installed", ctypes.c_int), ("map_state", ctypes.c_int), ("all_event_masks", ctypes.c_long),
                ("your_event_mask", ctypes.c_long), ("do_not_propagate_mask", ctypes.c_long),
                ("override_redirect", ctypes.c_int), ("screen", ctypes.c_void_p)]

class XImage(ctypes.Structure):
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
                ("data", ctypes.c_void_p), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
                ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
                ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int), ("red_mask", ctypes.c_ulong),
                ("green_mask", ctypes.c_ulong), ("blue_mask", ctypes.c_ulong)]

x11.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(XWindowAttributes)]
x11.XSetErrorHandler.argtypes = [ctypes.c_void_p]
ERR = ctypes.CFUNCTYPE(ctypes.c_int, ctypes.c_void_p, ctypes.c_void_p)(lambda d, e: 0)  # a vanished window is no error
display = x11.XOpenDisplay(None)
if not display:
    sys.exit("first-frames: cannot open the display")
x11.XSetErrorHandler(ctypes.cast(ERR, ctypes.c_void_p))

def iconify(wid):
    x11.XInternAtom.restype = ctypes.c_ulong
    x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x11.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int,
                                    ctypes.c_int, ctypes.c_void_p, ctypes.c_int]
    wm_state = x11.XInternAtom(display, b"WM_STATE", 0)
    iconic = (ctypes.c_long * 2)(3, 0)  # IconicState, no icon window
    x11.XChangeProperty(display, wid, wm_state, wm_state, 32, 0, iconic, 2)  # PropModeReplace
    x11.XUnmapWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
    x11.XUnmapWindow(display, wid)
    x11.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
    x11.XSync(display, 0)


if len(sys.argv) >= 3 and sys.argv[1] == "iconify":
    iconify(int(sys.argv[2], 0))
    sys.exit(0)
if len(sys.argv) < 4 or sys.argv[1] != "first-frames":
    sys.exit(__doc__)
pid, t0 = int(sys.argv[2]), int(sys.argv[3]) / 1e6
timeout = float(sys.argv[4]) if len(sys.argv) > 4 else 30.0
shot = sys.argv[5] if len(sys.argv) > 5 else None


def now():
    return time.time() - t0

def alive():
    try:
        os.kill(pid, 0)
        return True
    except OSError:
        return False

def capture(wid):
    """The window's pixels as bytes, or None."""
    attrs = XWindowAttributes()
    if not x11.XGetWindowAttributes(display, wid, ctypes.byref(attrs)) or attrs.map_state != 2:
        return None, 0, 0
    ptr = x11.XGetImage(display, wid, 0, 0, attrs.width, attrs.height, 0xFFFFFFFF, 2)  # ZPixmap
    if not ptr:
        return None, 0, 0
    img = XImage.from_address(ptr)
    data = ctypes.string_at(img.data, img.bytes_per_line * img.height)
    w, h, bpl = img.width, img.height, img.bytes_per_line
    x11.XDestroyImage(ctypes.c_void_p(ptr))
    return (data, bpl, w) if img.bits_per_pixel == 32 else (None, 0, 0)

def has_content(data):
    """At least two colours: the frame is not its first pixel repeated (n matches of 4 bytes cover it exactly)."""
    return data.count(data[:4]) != len(data) // 4


map_s = content_s = None
wid = None
deadline = time.time() + timeout
while time.time() < deadline and alive():
    if wid is None:
        out = subprocess.run(["xdotool", "search", "--onlyvisible", "--pid", str(pid)], capture_output=True, text=True).stdout.split()
        if out:
            wid, map_s = int(out[0]), now()
        else:
            time.sleep(0.005)
            continue
    data, bpl, w = capture(wid)
    t = now()
    if data is not None and has_content(data):
        content_s = t
        if shot:
            h = len(data) // bpl
            raw = b"".join(data[r:r + 4 * w] for r in range(0, len(data), bpl))
            subprocess.run(["convert", "-size", f"{w}x{h}", "-depth", "8", "bgra:-", "-alpha", "off", shot], input=raw)
        break
    time.sleep(0.003)
print(f"map_s={'%.3f' % map_s if map_s is not None else 'timeout'} content_s={'%.3f' % content_s if content_s is not None else 'timeout'}")
