using System.Collections;
using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Levels.Level19;

/// <summary>
/// Landing certain pieces brings further objects out one after another: each group fires once, on the
/// first frame after its trigger piece has landed, and pops its hidden objects up in order.
/// </summary>
public class ChainRevealManager : Behaviour
{
    public const float PopTime = 0.3f;

    public List<ChainGroup> chainGroups = new();

    [Serializable]
    public class ChainGroup
    {
        public DragObjectLv19? triggerObject;
        /// <summary>Shown in this order; hidden in the scene until then.</summary>
        public List<SceneObject?> revealObjects = new();
        public float revealDelay = 0.1f;
        public bool triggered;
    }

    protected override void Update()
    {
        foreach (var group in chainGroups)
        {
            // a trigger piece keeps its landed state after the registry has destroyed its component
            if (group.triggered || group.triggerObject == null || !group.triggerObject.HasLanded) continue;
            group.triggered = true;
            StartRoutine(RevealGroupObjects(group));
        }
    }

    public IEnumerator RevealGroupObjects(ChainGroup group)
    {
        foreach (var o in group.revealObjects)
        {
            if (o == null) continue;
            o.SetActive(true);
            o.Transform.LocalScale = Vector3.Zero;
            o.Transform.TweenScale(1f, PopTime).SetEase(Ease.OutBack);
            yield return Wait.Seconds(group.revealDelay);
        }
    }
}
