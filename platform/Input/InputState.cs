using System.Numerics;

namespace Platform.Input;

public enum Key { None, A, L, M, R, S, Escape, Space, Enter, Backspace, D0, D1, D2, D3, D4, D5, D6, D7, D8, D9 }

/// <summary>What the host read this frame: the pointer (screen pixels, origin bottom left, y up) and keys.</summary>
public readonly record struct InputSnapshot(Vector2 PointerPosition, bool PointerHeld, bool PressedThisFrame, bool ReleasedThisFrame, ulong KeysPressed = 0)
{
    public static ulong KeyBit(Key key) => 1UL << (int)key;
}

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// Pointer and key state for game code. The mouse also reads as touch 0 (Began in the press frame, Moved or
/// Stationary while held, Ended in the release frame; a press and release in one frame reports Ended next frame),
/// so code that waits for a touch works with the mouse.
/// </summary>
public sealed class InputState
{
    InputSnapshot snapshot;
    bool touchActive;
    bool endPending;
    Touch touch;

    public Vector2 PointerPosition => snapshot.PointerPosition;
    public Vector2 PointerDelta { get; private set; }
    public bool PointerMoved => PointerDelta != Vector2.Zero;

    /// <summary>Left button (0) only: there is one pointer.</summary>
    public bool GetButtonDown(int button = 0) => button == 0 && snapshot.PressedThisFrame;
    public bool GetButton(int button = 0) => button == 0 && (snapshot.PointerHeld || snapshot.PressedThisFrame);
    public bool GetButtonUp(int button = 0) => button == 0 && snapshot.ReleasedThisFrame;

    public bool GetKeyDown(Key key) => (snapshot.KeysPressed & InputSnapshot.KeyBit(key)) != 0;

    public int TouchCount => touchActive ? 1 : 0;

    public Touch GetTouch(int index) =>
        index == 0 && touchActive ? touch : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Take(in InputSnapshot next)
    {
        PointerDelta = next.PointerPosition - snapshot.PointerPosition;
        snapshot = next;
        UpdateTouch();
    }

    void UpdateTouch()
    {
        var pos = snapshot.PointerPosition;
        if (endPending)
        {
            endPending = false;
            touch = new Touch(0, pos, PointerDelta, TouchPhase.Ended);
            touchActive = true;
            if (!snapshot.PressedThisFrame) return;
        }
        if (snapshot.PressedThisFrame)
        {
            touch = new Touch(0, pos, Vector2.Zero, TouchPhase.Began);
            touchActive = true;
            if (snapshot.ReleasedThisFrame) endPending = true;
            return;
        }
        if (snapshot.ReleasedThisFrame && touchActive)
        {
            touch = new Touch(0, pos, PointerDelta, TouchPhase.Ended);
            return;
        }
        if (snapshot.PointerHeld)
        {
            touch = new Touch(0, pos, PointerDelta, PointerMoved ? TouchPhase.Moved : TouchPhase.Stationary);
            touchActive = true;
            return;
        }
        touchActive = false;
    }
}
