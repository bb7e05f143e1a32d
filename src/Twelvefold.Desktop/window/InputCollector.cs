using System.Numerics;
using Raylib_cs;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// Gathers mouse presses and keys after every poll of the window's events into the next
/// frame's input. Polling twice per frame catches a click that is shorter than a frame; keys
/// are queued by raylib and never lost.
/// </summary>
internal sealed class InputCollector
{
    private readonly FrameInput _input = new();
    private readonly MouseWatch _mouse = new();
    private bool _shiftLastPoll;

    public FrameInput Input => _input;

    /// <summary>
    /// Whether someone has been using the mouse lately: only then is the extra poll between
    /// frames worth its wake-up. A click comes after the pointer moves to its button; a screen
    /// left alone wakes once a frame, as a bare window does.
    /// </summary>
    public bool MouseInUse => _mouse.InUse;

    /// <summary>F11 was pressed since the last frame.</summary>
    public bool ToggleFullscreen { get; private set; }

    /// <summary>Polls the window's events and collects what they brought.</summary>
    public void Poll(World world)
    {
        Raylib.PollInputEvents();
        Collect(world);
    }

    private void Collect(World world)
    {
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        _mouse.Polled(Raylib.GetMousePosition(), pressed || released || Raylib.IsMouseButtonDown(MouseButton.Left));
        if (pressed || released)
        {
            var point = WorldPoint(world, Raylib.GetMousePosition());
            if (pressed) _input.Pointer.Add(new PointerEvent(PointerAction.Down, point));
            if (released) _input.Pointer.Add(new PointerEvent(PointerAction.Up, point));
        }

        // A shift let go before the poll that brings its Tab (a quick hand, a key sender) still counts:
        // one pressed in this poll or the one before.
        var shift = _shiftLastPoll;
        _shiftLastPoll = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key is (int)KeyboardKey.LeftShift or (int)KeyboardKey.RightShift) shift = _shiftLastPoll = true;
            if (key == (int)KeyboardKey.F11) ToggleFullscreen = true;
            else if (Map((KeyboardKey)key, shift || ShiftHeld()) is var k and not Key.None) _input.KeysPressed.Add(k);
        }
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (ch is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) _input.Typed.Append(char.ConvertFromUtf32(ch));
    }

    /// <summary>Before a frame: the keys that hold the focused button down.</summary>
    public void CollectHeld()
    {
        if (Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter)) _input.KeysHeld.Add(Key.Enter);
        if (Raylib.IsKeyDown(KeyboardKey.Space)) _input.KeysHeld.Add(Key.Space);
    }

    /// <summary>Hands the collected input to a frame; call Clear after the frame.</summary>
    public void Clear()
    {
        _input.Clear();
        ToggleFullscreen = false;
    }

    private static bool ShiftHeld() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    public static Key Map(KeyboardKey key, bool shift = false) => key switch
    {
        KeyboardKey.One or KeyboardKey.Kp1 => Key.Digit1,
        KeyboardKey.Two or KeyboardKey.Kp2 => Key.Digit2,
        KeyboardKey.Three or KeyboardKey.Kp3 => Key.Digit3,
        KeyboardKey.Four or KeyboardKey.Kp4 => Key.Digit4,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.R => Key.R,
        KeyboardKey.Tab => shift ? Key.BackTab : Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        _ => Key.None,
    };

    private static Vector2 WorldPoint(World world, Vector2 mouse)
    {
        // The mouse counts in window units, the render size in pixels; they differ on scaled displays.
        var sw = Raylib.GetScreenWidth();
        var sh = Raylib.GetScreenHeight();
        if (sw > 0 && sh > 0) mouse *= new Vector2((float)Raylib.GetRenderWidth() / sw, (float)Raylib.GetRenderHeight() / sh);
        return world.MainCamera is { } camera ? camera.ScreenToWorld(mouse) : Vector2.Zero;
    }
}
