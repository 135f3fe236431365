using Lumeya.Engine.Audio;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level02;

/// <summary>
/// The pressable part of the pump: each press jerks the handle and the pistol and blows the balloon on
/// the nozzle up a little; a full balloon becomes draggable. Once the level has ended the pump retires.
/// </summary>
public class InflateBalloon : Behaviour, IKeyClickable
{
    public const float Step = 0.1f;
    public const float JerkHeight = 0.1f;
    public const float JerkStepTime = 0.1f;
    public const float InflateTime = 0.2f;

    public static InflateBalloon? instance;

    public Transform? pumpHandle;
    public Transform? pistolGO;
    public float currentScaleOfBalloon;
    public float maxScaleOfBalloon = 1f;
    public Vector3 defaultHandlePos;
    public Vector3 defaultPistolPos;
    /// <summary>Played at each press, when set.</summary>
    public AudioClip? pumpSound;

    Sequence? jerk;
    Tween? inflate;

    protected override void Awake()
    {
        if (instance == null || !instance.IsAlive) instance = this;
    }

    protected override void Start()
    {
        if (pumpHandle != null) defaultHandlePos = pumpHandle.LocalPosition;
        if (pistolGO != null) defaultPistolPos = pistolGO.LocalPosition;
        var pump = PumpController.instance;
        if (pump != null && pump.IsAlive) currentScaleOfBalloon = pump.ballonScaleValue;
    }

    protected override void OnMouseDown()
    {
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive && manager.isEndLevel) SceneObject.Destroy(this);
        if (pumpSound != null) SoundHandle.Current?.PlaySFX(pumpSound);
        PerformPistolEffect();
        InflateTheBalloon();
    }

    /// <summary>Handle up and back, then pistol up and back.</summary>
    public void PerformPistolEffect()
    {
        jerk?.Kill();
        var seq = Tweens.Sequence();
        if (pumpHandle != null)
        {
            seq.Append(pumpHandle.TweenLocalMoveY(defaultHandlePos.Y + JerkHeight, JerkStepTime));
            seq.Append(pumpHandle.TweenLocalMoveY(defaultHandlePos.Y, JerkStepTime));
        }
        if (pistolGO != null)
        {
            seq.Append(pistolGO.TweenLocalMoveY(defaultPistolPos.Y + JerkHeight, JerkStepTime));
            seq.Append(pistolGO.TweenLocalMoveY(defaultPistolPos.Y, JerkStepTime));
        }
        // the steps animate the handle and the pistol, so a jerk started by the press that retires the pump still plays
        seq.SetEase(Ease.OutQuad);
        jerk = seq;
    }

    /// <summary>One step of air into the balloon on the nozzle; a full balloon may be dragged.</summary>
    public void InflateTheBalloon()
    {
        var pump = PumpController.instance;
        var balloon = pump != null && pump.IsAlive ? pump.currentBalloonTrans : null;
        if (balloon == null || !balloon.SceneObject.IsAlive) return;
        if (currentScaleOfBalloon < maxScaleOfBalloon)
        {
            currentScaleOfBalloon += Step;
            inflate?.Kill();
            inflate = balloon.TweenScale(currentScaleOfBalloon, InflateTime);
        }
        if (currentScaleOfBalloon >= maxScaleOfBalloon)
        {
            var piece = balloon.SceneObject.GetComponent<DragObject>();
            if (piece != null && piece.IsAlive) piece.isDragEnable = true;
        }
    }

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref instance, this);
}
