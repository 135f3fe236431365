using System.Numerics;

namespace Lumeya.Engine.Input;

/// <summary>One finger on the screen, in screen pixels (origin bottom-left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
