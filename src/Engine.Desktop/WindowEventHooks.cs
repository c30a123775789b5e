using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Puts the window's button, key and pointer events into an <see cref="InputQueue"/> as they
/// arrive. Raylib only keeps the state at the end of each poll, so a press and release within
/// one frame (a quick click, a touchpad tap) never shows; its window library hands every event
/// to a callback, and ours sits in front of raylib's and passes each one on. The library keeps
/// those setters to itself: they are found through the symbol table of raylib's file, checked
/// against an exported function. Where that cannot be done (another system, a stripped build)
/// the pump reads raylib's states as before.
/// </summary>
internal static unsafe class WindowEventHooks
{
    private const int ActionRelease = 0;
    private const int ActionPress = 1;
    private const int LeftButton = 0;

    private static readonly string[] Setters = { "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCursorPosCallback" };
    private const string Anchor = "InitWindow";

    private static InputQueue? _queue;
    private static Vector2 _pointer;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _nextButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _nextKey;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> _nextCursor;

    /// <summary>The setters' addresses in this process, or null; reads a file, so it may run on any thread.</summary>
    public static nint[]? FindSetters()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || LoadedRaylib() is not { } path) return null;
            var symbols = ElfSymbols.Find(File.ReadAllBytes(path), [.. Setters, Anchor]);
            if (!symbols.TryGetValue(Anchor, out var anchorValue)) return null;
            nint library = NativeLibrary.Load(path);
            nint anchor = NativeLibrary.GetExport(library, Anchor);
            nint bias = anchor - (nint)anchorValue;
            var found = new nint[Setters.Length];
            for (int i = 0; i < Setters.Length; i++)
            {
                if (!symbols.TryGetValue(Setters[i], out var value)) return null;
                found[i] = bias + (nint)value;
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Routes the open window's events into <paramref name="queue"/> (window thread, after the window opened).</summary>
    public static void Install(nint[] setters, InputQueue queue)
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return;
        _queue = queue;
        _pointer = Raylib.GetMousePosition();
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setters[0];
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)setters[1];
        var setCursor = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)setters[2];
        _nextButton = setButton(window, &OnButton);
        _nextKey = setKey(window, &OnKey);
        _nextCursor = setCursor(window, &OnCursor);
    }

    /// <summary>The path of the raylib library this process has loaded.</summary>
    private static string? LoadedRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is ActionPress or ActionRelease)
            _queue?.Add(new InputEvent(action == ActionPress ? InputEventKind.Press : InputEventKind.Release, _pointer));
        if (_nextButton != null) _nextButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action is ActionPress or ActionRelease)
        {
            foreach (var (from, to) in InputPump.KeyMap)
                if ((int)from == key) _queue?.Add(new InputEvent(action == ActionPress ? InputEventKind.KeyDown : InputEventKind.KeyUp, _pointer, to));
        }
        if (_nextKey != null) _nextKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCursor(nint window, double x, double y)
    {
        _pointer = new Vector2((float)x, (float)y);
        _queue?.Add(new InputEvent(InputEventKind.Move, _pointer));
        if (_nextCursor != null) _nextCursor(window, x, y);
    }
}
