namespace Lumeya.Game.DressUp.Common;

/// <summary>The unlock badge of an item button: the button's child <see cref="Child"/> (a hidden stand-in on a button that never locks).</summary>
public static class ItemBadge
{
    public const int Child = 1;

    /// <summary>The badge of a live button, or null.</summary>
    public static SceneObject? Of(SceneObject? button) =>
        button != null && button.IsAlive && button.Transform.ChildCount > Child ? button.Transform.GetChild(Child).SceneObject : null;
}
