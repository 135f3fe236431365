namespace Lumeya.Game.DressUp.Common;

/// <summary>Keeps a screen element over a point of the world (where effects over the characters start).</summary>
public class WorldPin : Behaviour
{
    public Vector3 world;

    protected override void Awake() => Place();
    protected override void LateUpdate() => Place();

    void Place()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var s = cam.WorldToScreenPoint(world);
        Transform.Position = new Vector3(s.X, s.Y, Transform.Position.Z);
    }
}
