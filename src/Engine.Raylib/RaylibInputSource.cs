using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Reads the raylib window's mouse and keyboard once per frame. Buttons: 0 left, 1 right, 2 middle.
/// A held press is cancelled once when the pointer leaves the window or the window loses focus. Button changes
/// are heard as they happen, so a click quicker than a frame still shows as a press and, a frame later, a release;
/// a key let go within the frame it was pressed in reads as held for that frame. Create it once the window is open.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = BuildReverseMap();
    private readonly ButtonChangeQueue _changes = new();
    private readonly bool[] _pressedThisFrame = new bool[(int)Key.Count];
    private bool _wasOutside;

    public RaylibInputSource()
    {
        if (!MouseButtonHook.TryInstall(_changes, out var problem))
            Log.Warning($"Mouse buttons are read once per frame ({problem}); a click quicker than a frame can be missed");
    }

    public void Poll(ref InputSnapshot snapshot)
    {
        int live = 0;
        if (Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left)) live |= 1;
        if (Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right)) live |= 2;
        if (Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle)) live |= 4;
        _changes.TakeFrame(ref snapshot, Raylib_cs.Raylib.GetMousePosition(), live);
        int buttons = snapshot.Buttons;
        snapshot.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();

        bool outside = !Raylib_cs.Raylib.IsCursorOnScreen() || !Raylib_cs.Raylib.IsWindowFocused();
        snapshot.Cancel = outside && !_wasOutside && buttons != 0;
        _wasOutside = outside;

        // raylib keeps every key press of the frame in a queue, even when the key is already up again.
        Array.Clear(_pressedThisFrame);
        for (int k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
            if (KeyOf.TryGetValue((KeyboardKey)k, out var key)) _pressedThisFrame[(int)key] = true;
    }

    public bool IsKeyDown(Key key)
    {
        int i = (int)key;
        if (i <= 0 || i >= KeyMap.Length) return false;
        var k = KeyMap[i];
        return k != KeyboardKey.Null && (Raylib_cs.Raylib.IsKeyDown(k) || _pressedThisFrame[i]);
    }

    private static Dictionary<KeyboardKey, Key> BuildReverseMap()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        for (int i = 1; i < KeyMap.Length; i++)
            if (KeyMap[i] != KeyboardKey.Null) map[KeyMap[i]] = (Key)i;
        return map;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
