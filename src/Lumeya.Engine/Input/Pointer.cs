using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Input;

/// <summary>What the world pointer is doing: the object holding the press, and where the pointer is in the world.</summary>
public static class Pointer
{
    /// <summary>The object that took the current press and has not been released, or null.</summary>
    public static SceneObject? Pressed => PointerRouter.Pressed;

    /// <summary>The pointer's position in the world as seen by the main camera (the screen point when there is none).</summary>
    public static Vector2 WorldPosition
    {
        get
        {
            var p = Input.PointerPosition;
            var cam = Camera.Main;
            if (cam == null) return p;
            var w = cam.ScreenToWorldPoint(p);
            return new Vector2(w.X, w.Y);
        }
    }

    /// <summary>The object of the top-drawn area under a screen point, as a press there would pick it.</summary>
    public static SceneObject? ObjectAt(Vector2 screen) => PointerRouter.Pick(screen);
}
