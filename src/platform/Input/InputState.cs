namespace Twistlet.Platform;

/// <summary>
/// The pointer and keys as the frame sees them. The host (window or test driver) says where the
/// pointer is and whether it is held; at the start of each frame the state is turned into this
/// frame's touch phase and button edges. The mouse is the finger: at most one touch.
/// </summary>
public sealed class InputState
{
    private bool _hostDown;
    private Vector2 _hostPos;
    private readonly HashSet<KeyCode> _hostKeysDown = new();
    private readonly HashSet<KeyCode> _keysPressedThisFrame = new();
    private readonly HashSet<KeyCode> _pendingPresses = new();

    private bool _down, _wasDown;
    private bool _pressedThisFrame, _releasedThisFrame;
    private bool _pendingPress, _pendingRelease;
    private Vector2 _pos, _lastPos;
    private Touch _touch;

    public bool multiTouchEnabled { get; set; } = true;

    // ---- what the host says ------------------------------------------------------------------------

    /// <summary>The pointer is at <paramref name="screen"/> and is (or is not) held.</summary>
    public void SetPointer(Vector2 screen, bool held)
    {
        // A press and release within one frame still count as a press and a release.
        if (held && !_hostDown) _pendingPress = true;
        if (!held && _hostDown) _pendingRelease = true;
        _hostDown = held;
        _hostPos = screen;
    }

    public void MovePointer(Vector2 screen) => _hostPos = screen;

    public void SetKey(KeyCode key, bool held)
    {
        if (held && _hostKeysDown.Add(key)) _pendingPresses.Add(key);
        if (!held) _hostKeysDown.Remove(key);
    }

    /// <summary>A key press and release that lands in the next frame.</summary>
    public void TapKey(KeyCode key) => _pendingPresses.Add(key);

    // ---- frame edge -------------------------------------------------------------------------------

    internal void BeginFrame()
    {
        _wasDown = _down;
        _lastPos = _pos;
        _pos = _hostPos;
        _pressedThisFrame = false;
        _releasedThisFrame = false;
        if (_pendingPress)
        {
            // A press and a release within one host step: press now, release next frame.
            _pendingPress = false;
            _pressedThisFrame = !_wasDown;
            _down = true;
            if (_hostDown) _pendingRelease = false;
        }
        else if (_pendingRelease)
        {
            _pendingRelease = false;
            _down = false;
        }
        else _down = _hostDown;
        _releasedThisFrame = _wasDown && !_down;

        _keysPressedThisFrame.Clear();
        foreach (var k in _pendingPresses) _keysPressedThisFrame.Add(k);
        _pendingPresses.Clear();

        if (_pressedThisFrame) _touch = new Touch { fingerId = 0, position = _pos, phase = TouchPhase.Began, tapCount = 1 };
        else if (_down) _touch = new Touch { fingerId = 0, position = _pos, deltaPosition = _pos - _lastPos, phase = _pos != _lastPos ? TouchPhase.Moved : TouchPhase.Stationary, tapCount = 1 };
        else if (_releasedThisFrame) _touch = new Touch { fingerId = 0, position = _pos, deltaPosition = _pos - _lastPos, phase = TouchPhase.Ended, tapCount = 1 };
        Observer?.Invoke(this);
    }

    /// <summary>
    /// Sees every frame's input once it is settled and before anything acts on it (a recorder): the
    /// window and the headless driver feed the same state, so one observer serves both.
    /// </summary>
    internal Action<InputState>? Observer;

    // ---- what the frame reads ---------------------------------------------------------------------

    public Vector2 PointerPosition => _pos;
    public Vector2 PointerDelta => _pos - _lastPos;
    public bool PointerHeld => _down;
    public bool PointerPressed => _pressedThisFrame;
    public bool PointerReleased => _releasedThisFrame;
    /// <summary>1 while the finger is down and in its release frame, else 0.</summary>
    public int TouchCount => _down || _releasedThisFrame ? 1 : 0;
    public Touch CurrentTouch => _touch;
    public bool KeyPressed(KeyCode k) => _keysPressedThisFrame.Contains(k);
    public bool KeyHeld(KeyCode k) => _hostKeysDown.Contains(k);
}
