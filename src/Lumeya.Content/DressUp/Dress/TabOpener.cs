using Lumeya.Engine.Core;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Content.DressUp.Dress;

/// <summary>Presses a category tab in the scene's second frame, once every component has started (for the lookbook's stage pages).</summary>
public sealed class TabOpener : Behaviour
{
    public int tab;
    int frames;

    protected override void Update()
    {
        if (++frames != 2) return;
        StyleController.Live?._btnStyleClick(tab);
    }
}
