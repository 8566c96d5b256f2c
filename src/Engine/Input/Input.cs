/*
 * Forwards input queries to the current world's InputState, whose touches, typed text and key
 * edges are rebuilt once per frame by BeginFrame.
 */
using System.Numerics;

namespace Quenfold.Engine;

/// <summary>The running world's touches and keys, for game code.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each call, so answers follow World.Current when it changes.
    /// </summary>
    private static InputState State => World.Current.Input;

    public static int TouchCount => State.TouchCount;
    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static bool BackPressed => State.BackPressed;
    public static string TypedText => State.TypedText;
    /// <summary>
    /// Changes as soon as the host reports a pointer, without waiting for the next BeginFrame.
    /// </summary>
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool HasPointer => State.HasPointer;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
}
