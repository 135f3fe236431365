using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// A soft shadow under whatever is carried by a tap (click to carry) or by keys, drawn just below it and a little down
/// from it, so a piece that follows the pointer without a held button plainly reads as lifted. It follows the
/// piece every frame and goes when the piece is let go. Pieces are seen through the drag registry; tools that
/// handle the finger themselves add themselves with <see cref="Track"/>.
/// </summary>
public sealed class LiftShadow : Behaviour
{
    public const string ObjectName = "LiftShadow";
    /// <summary>How dark the shadow is at its middle.</summary>
    public const float Opacity = 0.5f;
    /// <summary>The shadow's size as a share of the picture's, and how far below and right of it it lies (world units).</summary>
    public const float SizeShare = 1.2f, Drop = 0.22f, Aside = 0.12f;
    const int TextureSize = 64;

    static LiftShadow? live;
    static Sprite? soft;
    static readonly List<ILiftable> tools = new(4);
    readonly List<PictureRenderer> shadows = new(2);

    /// <summary>Makes sure the scene has a shadow keeper; pieces call it when they are lifted.</summary>
    public static void Ensure()
    {
        if (live is { IsAlive: true }) return;
        live = new SceneObject("LiftShadows").AddComponent<LiftShadow>();
    }

    /// <summary>A tool outside the drag registry that the shadow follows while it is lifted.</summary>
    public static void Track(ILiftable tool)
    {
        if (!tools.Contains(tool)) tools.Add(tool);
    }

    public static void Untrack(ILiftable tool) => tools.Remove(tool);

    protected override void LateUpdate()
    {
        int used = 0;
        if (PointerInput.IsCarrying || PointerInput.KeyPointerActive)
        {
            var pieces = BaseDragObject.Carried;
            for (int i = 0; i < pieces.Count; i++)
                if (pieces[i].IsAlive) Place(pieces[i], ref used);
            for (int i = tools.Count - 1; i >= 0; i--)
            {
                if (tools[i] is Component { IsAlive: false }) { tools.RemoveAt(i); continue; }
                Place(tools[i], ref used);
            }
        }
        for (int i = used; i < shadows.Count; i++)
            if (shadows[i].Enabled) shadows[i].Enabled = false;
    }

    void Place(ILiftable thing, ref int used)
    {
        if (!thing.IsLifted) return;
        var picture = thing.LiftedPicture;
        if (picture == null || !picture.IsActiveAndEnabled || picture.Sprite == null) return;
        if (used == shadows.Count) shadows.Add(NewShadow());
        var shadow = shadows[used++];
        var b = picture.Bounds;
        var size = new Vector2(b.Size.X, b.Size.Y) * SizeShare;
        var t = shadow.Transform;
        t.Position = new Vector3(b.Center.X + Aside, b.Center.Y - Drop, b.Center.Z);
        // the soft sprite is one unit across
        t.LocalScale = new Vector3(MathF.Max(size.X, 0.01f), MathF.Max(size.Y, 0.01f), 1f);
        shadow.SortingOrder = picture.SortingOrder - 1;
        if (!shadow.Enabled) shadow.Enabled = true;
    }

    PictureRenderer NewShadow()
    {
        var o = new SceneObject(ObjectName, Transform);
        return o.AddComponent(new PictureRenderer { Sprite = SoftSprite(), Color = new Color(0.23f, 0.2f, 0.31f, Opacity), Enabled = false });
    }

    /// <summary>A round, soft-edged disc one world unit across, made once.</summary>
    static Sprite SoftSprite()
    {
        if (soft != null) return soft;
        var texture = new Texture(TextureSize, TextureSize, "lift_shadow");
        float r = TextureSize / 2f;
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) * 2f, 0f, 1f);
                a = a * a * (3f - 2f * a); // even in the middle, a smooth fall-off over the outer half
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        return soft = Sprite.Create(texture, TextureSize);
    }
}
