using Lumeya.Content.DressUp.Makeup;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.DressUp.Makeup;

/// <summary>
/// Eye shadow lies on the lids: while the eyes are closed the painted layer is drawn over them; while they
/// are open it is drawn under them, and its lid part (<see cref="OpenLids"/>) over them, kept up to date
/// with what has been painted.
/// </summary>
public sealed class LidShadow : Behaviour
{
    public SceneObject? closedEyes;
    public int openOrder, closedOrder;
    /// <summary>The order of the lid part over the open eyes.</summary>
    public int lidsOrder;
    PictureRenderer? picture, lids;
    Texture? lidsTex;
    int keptVersion = -1;

    /// <summary>The lid part drawn over the open eyes (made once the layer shows its canvas).</summary>
    public PictureRenderer? Lids => lids;

    protected override void Start() => picture = GetComponent<PictureRenderer>();

    protected override void LateUpdate()
    {
        if (picture == null || closedEyes == null) return;
        bool closed = closedEyes.IsAlive && closedEyes.ActiveInHierarchy;
        int order = closed ? closedOrder : openOrder;
        if (picture.SortingOrder != order) picture.SortingOrder = order;
        var canvas = picture.Sprite?.Texture;
        if (canvas == null)
        {
            if (lids != null) lids.Enabled = false;
            return;
        }
        if (lids == null || lidsTex == null)
        {
            lidsTex = new Texture(canvas.Width, canvas.Height, Name + " lids");
            var o = new SceneObject("Lids", Transform);
            lids = o.AddComponent(new PictureRenderer
            {
                Sprite = new Sprite(lidsTex, picture.Sprite!.Rect, picture.Sprite.Pivot, picture.Sprite.PixelsPerUnit, lidsTex.Name),
                SortingOrder = lidsOrder,
            });
        }
        lids.Enabled = !closed && picture.Enabled;
        // painting happens with the eyes shut: the lid part catches up when they open
        if (!closed && keptVersion != canvas.Version)
        {
            OpenLids.Keep(canvas, lidsTex);
            keptVersion = canvas.Version;
        }
    }
}
