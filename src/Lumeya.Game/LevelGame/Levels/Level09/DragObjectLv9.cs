using Lumeya.Engine.Audio;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level09;

/// <summary>
/// A fruit piece. Dropped on the point above the skewer it slides down onto the skewer and leaves the
/// registry at once; dropped anywhere else, or while the skewer is full, it goes back home
/// (<see cref="DragObject.targetTrans"/>, which the skewer turns into its stacking point on acceptance).
/// </summary>
public class DragObjectLv9 : DragObject
{
    public const float ToPotTime = 0.3f;
    public const float ToStackTime = 0.5f;
    public const float HomeTime = 0.5f;

    /// <summary>The drop point above the skewer.</summary>
    public Transform? potTarget;
    public SkewerHandle? m_skewerHandle;
    /// <summary>Played when the skewer takes the piece; none for silence.</summary>
    public AudioClip? acceptSound;

    Sequence? slide;
    Tween? home;

    protected override void Awake()
    {
        if (m_skewerHandle == null) m_skewerHandle = Find.ObjectOfType<SkewerHandle>();
    }

    public override void OnMouseDownHandler()
    {
        // a piece caught on its way home follows the finger from here
        if (isDragEnable && !InputBlocked) home?.Kill();
        base.OnMouseDownHandler();
    }

    public override void OnMouseUpHandler()
    {
        SetOrder(RestOrder);
        var skewer = m_skewerHandle;
        if (CheckSnapping(potTarget) && skewer != null && skewer.IsAlive && !skewer.isFull)
        {
            isTweening = true;
            skewer.AddDragObjectToList(this);
            home?.Kill();
            slide = Tweens.Sequence();
            slide.Append(Transform.TweenMove(potTarget!.Position, ToPotTime));
            if (targetTrans != null) slide.Append(Transform.TweenMove(targetTrans.Position, ToStackTime));
            slide.SetTarget(Transform);
            slide.OnComplete(() => isTweening = false);
            if (acceptSound != null) SoundHandle.Current?.PlaySFX(acceptSound);
            var manager = DragObjectManager.instance;
            if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
            return;
        }
        if (targetTrans != null)
        {
            home?.Kill();
            home = Transform.TweenMove(targetTrans.Position, HomeTime);
        }
        SoundHandle.Current?.PlayShakeSound();
    }

    /// <summary>No follow of its own: the piece moves only through the drag entry.</summary>
    protected override void Update() { }
}
