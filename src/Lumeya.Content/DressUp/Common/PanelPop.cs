using Lumeya.Engine.Core;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Content.DressUp.Common;

/// <summary>Pops its panel in each time it is shown.</summary>
public sealed class PanelPop : Behaviour
{
    Sequence? running;

    protected override void OnEnable()
    {
        running?.Kill();
        running = UIEffects.PopIn(SceneObject);
    }

    protected override void OnDestroy() => running?.Kill();
}
