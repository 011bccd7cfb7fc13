/*
 * Forwards each read to the InputState of the engine that Engine.Need returns. Pointer and touch
 * values settle once per frame in BeginFrame, while held keys follow the host at once.
 */
namespace Twistlet.Platform;

/// <summary>The static face of the input, as game code reads it.</summary>
public static class Input
{
    private static InputState S => Engine.Need("Input").Input;

    public static int touchCount => S.TouchCount;

    public static Touch GetTouch(int index)
    {
        // The single touch stays readable in its release frame, when TouchCount is still 1.
        if (index != 0 || S.TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");
        return S.CurrentTouch;
    }

    public static Touch[] touches => S.TouchCount == 0 ? Array.Empty<Touch>() : new[] { S.CurrentTouch };

    /// <summary>Pointer position in logical screen pixels (origin bottom-left), z = 0.</summary>
    public static Vector3 mousePosition => new(S.PointerPosition, 0);

    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerPressed;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerReleased;

    public static bool GetKeyDown(KeyCode key) => S.KeyPressed(key);
    /// <summary>
    /// TapKey adds a press without a hold, so the pressed set is checked too.
    /// </summary>
    public static bool GetKey(KeyCode key) => S.KeyHeld(key) || S.KeyPressed(key);

    public static bool multiTouchEnabled
    {
        get => S.multiTouchEnabled;
        set => S.multiTouchEnabled = value;
    }
}
