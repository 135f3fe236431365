using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Scenes.DressUp;

/// <summary>Eye shadow lies on the lids: while the eyes are closed it is drawn over them, else under the eyes.</summary>
public sealed class LidShadow : Behaviour
{
    public SceneObject? closedEyes;
    public int openOrder, closedOrder;
    PictureRenderer? picture;

    protected override void Start() => picture = GetComponent<PictureRenderer>();

    protected override void LateUpdate()
    {
        if (picture == null || closedEyes == null) return;
        int order = closedEyes.IsAlive && closedEyes.ActiveInHierarchy ? closedOrder : openOrder;
        if (picture.SortingOrder != order) picture.SortingOrder = order;
    }
}
