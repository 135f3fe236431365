namespace Lumeya.Engine.Tweening;

/// <summary>Advances every running tween once a frame.</summary>
internal static class TweenRunner
{
    internal static void Reset() { }
    internal static void Update() { }
}
