using Lumeya.Engine.Audio;
using Lumeya.Engine.Input;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level03;

/// <summary>
/// The pot of socks. Each press pulls out one sock at random, at the pot, and hands it straight to the
/// finger: the same press carries the sock on until it is released. The socks showing over the rim thin
/// out as the pot empties, and the empty pot slides away past the edge of the view.
/// Presses on the pot are not held back by the HUD's input block.
/// </summary>
public class SocksSpawnController : Behaviour, IKeyCarried
{
    public const float PopScale = 1.2f;
    public const float PopTime = 0.1f;
    public const float ExitWindUpX = -0.3f;
    public const float ExitWindUpTime = 0.3f;
    /// <summary>The exit goes at least this far, and on past the right edge of the view.</summary>
    public const float ExitX = 5f;
    public const float ExitTime = 0.5f;

    public static SocksSpawnController? instance;

    /// <summary>The pot's grab at the press (<c>dist</c>, <c>posX</c>, <c>posY</c>): the sock comes out where the pointer holds the pot.</summary>
    PointerCarry Carry => carry ??= PointerCarry.Of(this);
    PointerCarry? carry;

    /// <summary>Socks still in the pot.</summary>
    public List<SceneObject> l_socks = new();
    /// <summary>The place of each sock, parallel to the starting <see cref="l_socks"/>.</summary>
    public List<Transform> targetTransform = new();
    IReadOnlyList<Transform> IKeyCarried.KeyPlaces => targetTransform;
    /// <summary>Played as a sock comes out; none for silence.</summary>
    public AudioClip? pullSound;
    /// <summary>Socks drawn over the rim; fewer show as the pot empties, none once it is empty.</summary>
    public List<SceneObject> l_sockTops = new();
    int startCount;

    Sequence? pop;
    Sequence? exit;

    protected override void Awake()
    {
        if (instance == null || !instance.IsAlive) instance = this;
    }

    protected override void Start()
    {
        startCount = l_socks.Count;
        for (int i = 0; i < l_socks.Count; i++)
        {
            var sock = l_socks[i];
            if (sock == null) continue;
            var piece = sock.GetComponent<DragObject>();
            if (piece != null && i < targetTransform.Count) piece.targetTrans = targetTransform[i];
            sock.SetActive(false);
        }
    }

    protected override void OnMouseDown()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        Carry.Hold();
        if (l_socks.Count == 0) return;
        SpawnSocks(cam);
        ScaleGameObject();
    }

    void SpawnSocks(Camera cam)
    {
        int index = RandomIndex();
        var sock = l_socks[index];
        var w = cam.ScreenToWorldPoint(new Vector3(Carry.CarriedScreenPoint, 0));
        if (sock != null)
        {
            sock.Transform.Position = new Vector3(w.X, w.Y, Transform.Position.Z);
            sock.SetActive(true);
            var piece = sock.GetComponent<DragObject>();
            if (piece != null)
            {
                piece.OnMouseDownHandler();
                piece.SetNewlySpawned();
            }
            if (pullSound != null) SoundHandle.Current?.PlaySFX(pullSound);
        }
        l_socks.RemoveAt(index);
        ContentsShown.Update(l_sockTops, l_socks.Count, startCount);
        if (l_socks.Count == 0)
        {
            var area = GetComponent<Collider2D>();
            if (area != null) area.Enabled = false;
            PotMoveOutScreen();
            Log.Info("All socks have been spawned");
        }
    }

    /// <summary>Where the exit ends: <see cref="ExitX"/>, or further so the whole pot is past the view's right edge.</summary>
    public float ExitTargetX()
    {
        var cam = Camera.Main;
        if (cam == null) return ExitX;
        var picture = GetComponent<PictureRenderer>();
        float half = picture != null ? picture.Bounds.Size.X / 2 : 0f;
        return MathF.Max(ExitX, cam.ViewRect.XMax + half * PopScale);
    }

    /// <summary>A uniform pick among the socks still in the pot.</summary>
    public int RandomIndex() => Rng.Range(0, l_socks.Count);

    /// <summary>A quick swell and back; it leaves the exit slide running.</summary>
    public void ScaleGameObject()
    {
        pop?.Kill();
        pop = Tweens.Sequence();
        pop.Append(Transform.TweenScale(PopScale, PopTime)).Append(Transform.TweenScale(1f, PopTime));
        pop.SetTarget(Transform);
    }

    /// <summary>A short wind-up, then away out of sight; the pot hides when it gets there.</summary>
    public void PotMoveOutScreen()
    {
        exit?.Kill();
        exit = Tweens.Sequence();
        exit.Append(Transform.TweenMoveX(ExitWindUpX, ExitWindUpTime)).Append(Transform.TweenMoveX(ExitTargetX(), ExitTime));
        exit.SetTarget(Transform);
        exit.OnComplete(() => SceneObject.SetActive(false));
    }

    protected override void OnDestroy()
    {
        pop?.Kill();
        exit?.Kill();
        if (instance == this) instance = null;
    }
}
