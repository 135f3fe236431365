/*
 * Start fixes the box's edges, and Update then pulls the object's position, not its picture's
 * outline, back to the nearest edge.
 */
namespace Lumeya.Game.LevelGame.Levels.Level01;

/// <summary>Keeps its object inside a box on screen unless it may move out.</summary>
public class BoundMove : Behaviour
{
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public bool canMoveOutScreen;

    protected override void Start()
    {
        // Skips the assignments below, so clearing the flag later clamps to whatever the fields
        // hold, 0 unless set.
        if (canMoveOutScreen) return;
        minX = -2.5f;
        maxX = 2.5f;
        minY = -4.5f;
        maxY = 4.5f;
    }

    protected override void Update()
    {
        if (canMoveOutScreen) return;
        var p = Transform.Position;
        var q = p;
        if (q.X < minX) q.X = minX;
        if (q.X > maxX) q.X = maxX;
        if (q.Y < minY) q.Y = minY;
        if (q.Y > maxY) q.Y = maxY;
        if (q != p) Transform.Position = q;
    }
}
