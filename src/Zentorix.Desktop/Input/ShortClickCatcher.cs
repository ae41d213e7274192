using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zentorix.Desktop.Native;

namespace Zentorix.Desktop.Input;

/// <summary>
/// Remembers a left press that raylib loses: raylib keeps only the button's state at each poll, so a click
/// whose press and release arrive between two polls (a touchpad tap) leaves no trace there. The window
/// library underneath reports every press to a callback; this one sits in front of raylib's and notes the
/// press before passing the event on. Where the window library's setter cannot be found (see
/// <see cref="RaylibNative"/>) nothing changes and short clicks stay unseen, as before.
/// </summary>
internal static unsafe class ShortClickCatcher
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static bool _pressed;

    /// <summary>True once the catcher is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the catcher in front of raylib's callback; call once after the window opened.</summary>
    public static void Install()
    {
        if (Installed || RaylibNative.Find(Setter) is not { } setter)
        {
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> own = &OnMouseButton;
        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set((nint)Raylib.GetWindowHandle(), (nint)own);
        Installed = _raylibCallback != null;
        if (!Installed)
        {
            // Raylib had no callback to pass on to: put nothing in its way.
            set((nint)Raylib.GetWindowHandle(), 0);
        }
    }

    /// <summary>Whether a left press arrived since the last call.</summary>
    public static bool TakePress()
    {
        var pressed = _pressed;
        _pressed = false;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            _pressed = true;
        }
        _raylibCallback(window, button, action, mods);
    }
}
