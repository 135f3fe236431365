using Lumeya.Engine.Core;

namespace Lumeya.Game.DressUp;

/// <summary>An effect that removes itself a second after it is created.</summary>
public class DestroyEffClick : Behaviour
{
    protected override void Awake() => SceneObject.Destroy(SceneObject, 1f);
}
