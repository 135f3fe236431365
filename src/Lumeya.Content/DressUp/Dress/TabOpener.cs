using Lumeya.Engine.Core;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.DressUp.Dress;

/// <summary>Presses a category tab once the scene has started (for the lookbook's stage pages).</summary>
public sealed class TabOpener : Behaviour
{
    public int tab;

    protected override void Start() => StyleController.Live?._btnStyleClick(tab);
}
