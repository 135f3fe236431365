using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.MenuGame;

/// <summary>Lives on a level tile's "Lock": while the padlock shows, the tile wears its grey frame.</summary>
public sealed class LockedFrame : Behaviour
{
    public Image? frame;
    public Sprite? openSprite;
    public Sprite? lockedSprite;

    protected override void OnEnable()
    {
        if (frame != null) frame.Sprite = lockedSprite;
    }

    protected override void OnDisable()
    {
        if (frame != null && frame.IsAlive) frame.Sprite = openSprite;
    }
}
