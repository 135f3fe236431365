namespace Lumeya.Engine.Tests.Tweening;

/// <summary>A float the tests tween through a getter and a setter.</summary>
internal sealed class Box
{
    public float V;
}
