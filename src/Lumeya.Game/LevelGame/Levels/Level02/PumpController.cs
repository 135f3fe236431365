using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level02;

/// <summary>
/// The balloon pump: keeps one deflated balloon on the nozzle, picks the next one at random from those
/// still waiting when the current one is carried away, and shows a balloon's wire once it is placed.
/// A balloon rides the nozzle (its jerks included) until the player takes it away.
/// </summary>
public class PumpController : Behaviour
{
    public static PumpController? instance;

    /// <summary>The nozzle; a new balloon is placed at its world position.</summary>
    public Transform? pumbAdapter;
    /// <summary>The balloon now on the nozzle.</summary>
    public Transform? currentBalloonTrans;
    /// <summary>Balloons not yet brought out.</summary>
    public List<SceneObject> l_balloons = new();
    /// <summary>All balloons, in the scene's starting order.</summary>
    public List<SceneObject> l_cloneListBalloons = new();
    /// <summary>The wire of each balloon, parallel to <see cref="l_cloneListBalloons"/>.</summary>
    public List<SceneObject> l_wireBalloon = new();
    /// <summary>Uniform scale of a freshly brought-out balloon.</summary>
    public float ballonScaleValue = 0.5f;
    /// <summary>The current balloon still sits on the nozzle and moves with it.</summary>
    bool onNozzle;

    static readonly Action RequestFromLivePump = () =>
    {
        var pump = instance;
        if (pump != null && pump.IsAlive && pump.l_balloons.Count > 0) pump.ActiveBalloon();
    };

    protected override void Awake()
    {
        if (instance == null || !instance.IsAlive) instance = this;
        l_cloneListBalloons.AddRange(l_balloons);
        DragObject.RequestNextBalloon = RequestFromLivePump;
    }

    protected override void Start() => ActiveBalloon();

    /// <summary>Brings a random waiting balloon, deflated, onto the nozzle.</summary>
    public void ActiveBalloon()
    {
        if (l_balloons.Count == 0) return;
        int index = RandomBalloonsInList();
        var balloon = l_balloons[index];
        if (pumbAdapter != null) balloon.Transform.Position = pumbAdapter.Position;
        balloon.Transform.LocalScale = new Vector3(ballonScaleValue);
        balloon.SetActive(true);
        currentBalloonTrans = balloon.Transform;
        onNozzle = true;
        l_balloons.RemoveAt(index);
        var inflate = InflateBalloon.instance;
        if (inflate != null && inflate.IsAlive) inflate.currentScaleOfBalloon = ballonScaleValue;
    }

    /// <summary>Keeps the balloon on the nozzle where the nozzle is, until it is carried off.</summary>
    protected override void LateUpdate()
    {
        if (!onNozzle || pumbAdapter == null) return;
        var balloon = currentBalloonTrans;
        var piece = balloon != null && balloon.SceneObject.IsAlive ? balloon.SceneObject.GetComponent<DragObject>() : null;
        if (balloon == null || piece == null || piece.draging)
        {
            onNozzle = false;
            return;
        }
        var at = pumbAdapter.Position;
        balloon.Position = new Vector3(at.X, at.Y, balloon.Position.Z);
    }

    public int RandomBalloonsInList() => Rng.Range(0, l_balloons.Count);

    /// <summary>Shows the wire of a balloon from this pump; anything else is ignored.</summary>
    public void ActiveWireAttachWithBalloon(SceneObject balloon)
    {
        int i = l_cloneListBalloons.IndexOf(balloon);
        if (i >= 0 && i < l_wireBalloon.Count) l_wireBalloon[i].SetActive(true);
    }

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref instance, this);
}
