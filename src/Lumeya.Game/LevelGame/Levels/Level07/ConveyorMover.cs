
namespace Lumeya.Game.LevelGame.Levels.Level07;

/// <summary>
/// The belt's surface: a row of segments sliding right; a segment that runs past the wrap point goes back
/// behind the one before it, so the surface never ends. Stands still while the HUD is paused.
/// </summary>
public class ConveyorMover : Behaviour
{
    /// <summary>Segments overlap by this much where they meet.</summary>
    public const float Overlap = 0.02f;
    /// <summary>A segment wraps once its x passes <see cref="spacing"/> less this.</summary>
    public const float WrapMargin = 0.5f;

    /// <summary>World units per second.</summary>
    public float speed = 2f;
    /// <summary>Width of one segment, measured at start.</summary>
    public float spacing;
    /// <summary>The segments, right-most first.</summary>
    public List<SceneObject> l_coveryor = new();

    protected override void Start()
    {
        if (l_coveryor.Count == 0 || l_coveryor[0] == null) return;
        var picture = l_coveryor[0].GetComponent<PictureRenderer>() ?? l_coveryor[0].GetComponentInChildren<PictureRenderer>();
        if (picture != null) spacing = 2 * picture.Bounds.Extents.X;
    }

    protected override void Update()
    {
        if (LevelMotion.Halted) return; // paused, or standing under a result panel
        MoveCoveyor();
    }

    public void MoveCoveyor()
    {
        float step = speed * Time.deltaTime;
        for (int i = 0; i < l_coveryor.Count; i++)
        {
            var cart = l_coveryor[i];
            if (cart == null || !cart.IsAlive) continue;
            var t = cart.Transform;
            var p = t.Position;
            p.X += step;
            t.Position = p;
            if (p.X > spacing - WrapMargin) ResetCoveyorPosition(cart, i);
        }
    }

    /// <summary>Puts the segment at <paramref name="index"/> just left of the one before it in the list (the first goes behind the last).</summary>
    public void ResetCoveyorPosition(SceneObject cart, int index)
    {
        int before = index == 0 ? l_coveryor.Count - 1 : index - 1;
        var neighbour = l_coveryor[before];
        if (neighbour == null || !neighbour.IsAlive) return;
        var p = cart.Transform.Position;
        cart.Transform.Position = new Vector3(neighbour.Transform.Position.X - spacing + Overlap, p.Y, p.Z);
    }
}
