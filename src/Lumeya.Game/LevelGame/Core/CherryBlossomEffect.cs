namespace Lumeya.Game.LevelGame.Core;

/// <summary>Places the falling-petal effect under its object before the first frame.</summary>
public class CherryBlossomEffect : Behaviour
{
    public Template? cherryBlossomPrefab;

    protected override void Start() => CreateCherryBlossomEffect();

    public void CreateCherryBlossomEffect()
    {
        if (cherryBlossomPrefab == null) return;
        var effect = cherryBlossomPrefab.Create(Transform.Position, Transform);
        effect.Transform.EulerZ = 0f;
    }
}
