namespace Lumeya.Game.DressUp.Common;

/// <summary>An effect that removes its own object one second after it is created.</summary>
public class DestroyEffClick : Behaviour
{
    public const float Lifetime = 1f;

    protected override void Awake() => SceneObject.Destroy(SceneObject, Lifetime);
}
