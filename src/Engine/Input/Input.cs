using System.Numerics;

namespace TallyIsles.Engine.Input;

/// <summary>Static access to the current runtime's input for this frame.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every access, so a change of current runtime takes effect at the next call.
    /// </summary>
    private static InputSystem S => Core.Runtime.Current.Input;

    public static int TouchCount => S.Touches.Count;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static Vector2 MousePosition => S.MousePosition;
    public static float MouseWheel => S.MouseWheel;
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    public static bool AnyKeyDown => S.AnyKeyDown;
    /// <summary>The text typed in this frame, in any script the keyboard writes (empty most frames).</summary>
    public static string TypedText => S.TypedText;
    public static bool IsPointerOverInterface(int fingerId = 0) => S.PointerOverInterface?.Invoke(fingerId) ?? false;

    // Lower-case aliases, as the game layer spells these members.
    public static int touchCount => TouchCount;
    public static Vector2 mousePosition => MousePosition;
}
